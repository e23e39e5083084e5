namespace Engine;

/// <summary>
/// A configuration object of its own class, stored like a component's settings: loaded from a
/// JSON file, referenced from settings with <c>{ "asset": "path" }</c>, or made with <c>new</c> at run time.
/// </summary>
public abstract class DataAsset : Asset
{
    protected internal override Asset CreateCopy()
    {
        var copy = (DataAsset)Activator.CreateInstance(GetType(), nonPublic: true)!;
        new CloneMap().CopyFields(this, copy);
        return copy;
    }

    /// <summary>What is wrong with the settings just read from a file, if anything: the stored field and the problem.</summary>
    protected internal virtual (string Field, string Problem)? CheckSettings() => null;
}
