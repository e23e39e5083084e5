using Lumo.Framework;

namespace Dusktag;

/// <summary>The skin shop. Stand-in so that start-up preloads it; the shop work fills it in.</summary>
[UIResource("", "", "Dusktag/Prefabs/UI/Resident/SkinShopUIResident")]
public sealed class SkinShopUIResident : UILogicResident
{
}
