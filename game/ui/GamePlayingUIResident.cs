using Lumo.Framework;

namespace Dusktag;

/// <summary>
/// The in-match HUD. Stand-in holding what the characters call; the HUD work fills in the screen.
/// </summary>
[UIResource("", "", "Dusktag/Prefabs/UI/Resident/GamePlayingUIResident")]
public sealed class GamePlayingUIResident : UILogicResident
{
    /// <summary>The "escaped" toast.</summary>
    public void ShowGoogSign()
    {
    }

    /// <summary>A line of the kill feed.</summary>
    public void AddKillInfo(string zombie, string people)
    {
    }
}
