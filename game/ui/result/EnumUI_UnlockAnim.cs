namespace Dusktag;

/// <summary>How an unlock card moves between the card places.</summary>
public enum EnumUI_UnlockAnim
{
    Top_Left = 0,
    Bottom_Top = 1,
    Bottom_Left = 2,
    Right_Bottom = 3,
}
