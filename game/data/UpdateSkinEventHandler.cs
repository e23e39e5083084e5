using Lumo.Framework;

namespace Dusktag;

/// <summary>The player's skin changed; thrown by the data module with itself as sender, after the record is saved.</summary>
public sealed class UpdateSkinEventHandler : EventHandlerBase
{
    public UpdateSkinEventHandler Fill() => this;

    public override void Reset() { }
}
