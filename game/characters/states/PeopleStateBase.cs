using Lumo.Framework;

namespace Dusktag;

/// <summary>A state of a character's machine, with the character's data at hand.</summary>
public abstract class PeopleStateBase : FiniteStateBase
{
    public PeopleFSMData _data = null!;

    public override void OnInit()
    {
        base.OnInit();
        _data = (PeopleFSMData)SelfFSM.CurrentData!;
    }
}
