using Lumo.Framework;

namespace Dusktag;

/// <summary>A character has just become a zombie through contact (sender: its data).</summary>
public sealed class BeZombieEventHandler : EventHandlerBase
{
    public PeopleFSMData? PeopleFsmData;

    public BeZombieEventHandler Fill(PeopleFSMData peopleFSMData)
    {
        PeopleFsmData = peopleFSMData;
        return this;
    }

    public override void Reset()
    {
    }
}
