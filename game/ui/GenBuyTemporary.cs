using Lumo.Framework;

namespace Dusktag;

/// <summary>The gem pop-up. Stand-in so that start-up preloads it; the gem work fills it in.</summary>
[UIResource("", "", "Dusktag/Prefabs/UI/Temporary/GenBuyTemporary")]
public sealed class GenBuyTemporary : UILogicTemporary
{
}
