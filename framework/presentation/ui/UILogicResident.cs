namespace Lumo.Framework;

/// <summary>A screen of which any number may be open on a root; it can be brought to the front.</summary>
public abstract class UILogicResident : UILogicBase
{
    /// <summary>After the entity was moved in front of its siblings.</summary>
    public virtual void OnPlaceTop()
    {
    }
}
