namespace ContentGen.Screens;

/// <summary>Writes the menu, gem pop-up, shop, task and result screens, the shop entry and the unlock card.</summary>
internal static class ScreenWriter
{
    /// <summary>The pool pieces written here rather than as plain images.</summary>
    public static readonly IReadOnlySet<string> Pieces = new HashSet<string> { ShopScreen.EntryName, ResultScreen.CardName };

    public static void Write(string root, Func<string, string> uiPiecePath)
    {
        Json.Write(root, MenuScreens.MainPath, MenuScreens.MainMenu());
        Json.Write(root, MenuScreens.GenBuyPath, MenuScreens.GenBuy());
        Json.Write(root, ShopScreen.Path, ShopScreen.Screen());
        Json.Write(root, uiPiecePath(ShopScreen.EntryName), ShopScreen.Entry());
        Json.Write(root, TaskScreen.Path, TaskScreen.Screen());
        Json.Write(root, ResultScreen.Path, ResultScreen.Screen());
        Json.Write(root, uiPiecePath(ResultScreen.CardName), ResultScreen.Card());
    }
}
