namespace Dusktag;

/// <summary>The state-machine group of every character.</summary>
public static class PeopleGroup
{
    public const string Name = "People";
}
