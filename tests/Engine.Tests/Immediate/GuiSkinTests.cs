/*
 * Writes a skin with an added custom style to JSON and reads it back, to show that custom and
 * built-in styles both survive storage.
 */
using Engine;
using Engine.UI.Immediate;

namespace Engine.Tests.Immediate;

public class GuiSkinTests
{
    [Fact]
    public void A_skin_is_a_stored_asset_that_reads_back_with_its_custom_styles()
    {
        GuiSkin skin = DefaultGuiSkin.Create();
        // Changes a number, an enum and a nested colour, so that each of these kinds of value is
        // tested on the way through JSON.
        GuiStyle title = skin.Label.Copy("Title");
        title.FontSize = 22;
        title.Alignment = GuiAlignment.MiddleCenter;
        title.Normal.TextColor = Color.Yellow;
        skin.CustomStyles.Add(title);

        string json = Engine.ContentFiles.WriteDataAsset(skin, "Debugger.skin.json");
        var read = (GuiSkin)Engine.ContentFiles.ReadDataAsset(json, "Debugger.skin.json", typeof(GuiSkin), null);

        // Finds "Title" although the case differs.
        GuiStyle? back = read.FindStyle("title");
        Assert.NotNull(back);
        Assert.Equal((22, GuiAlignment.MiddleCenter, Color.Yellow), (back.FontSize, back.Alignment, back.Normal.TextColor));
        Assert.Equal(skin.Button.Padding, read.Button.Padding);
        Assert.Equal(skin.Window.Normal.Background, read.Window.Normal.Background);
    }
}
