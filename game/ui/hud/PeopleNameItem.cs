using System.Numerics;
using Engine;

namespace Dusktag;

/// <summary>The name over a character's head; it keeps facing one way while the character turns.</summary>
public sealed class PeopleNameItem : Behaviour
{
    public WorldText? NameLabel;

    protected override void Update() => Transform.Rotation = Quaternion.Identity;

    public void UpdateName(string name)
    {
        if (NameLabel is not null) NameLabel.Text = name;
    }
}
