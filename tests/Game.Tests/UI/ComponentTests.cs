/*
 * Checks two small UI behaviours: text components that choose their string by system language, and
 * the sounds and host calls behind a button. The first builds a label under a chosen language and
 * formats it; the second clicks a real button through the UI driver and then plays each sound kind
 * directly. The system language is global, so the class puts it back after each test.
 */
using Dusktag;
using Engine;
using Engine.UI;
using Game.Tests.Host;
using TestSupport;
using Text = Engine.UI.Text;

namespace Game.Tests.UI;

public sealed class ComponentTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so this holds the language from before the test
    /// and Dispose restores it even when the test fails.
    /// </summary>
    private readonly SystemLanguage _language = Engine.Application.SystemLanguage;

    public void Dispose() => Engine.Application.SystemLanguage = _language;

    /// <summary>
    /// All three Chinese settings select the Chinese string; Japanese stands for a language without
    /// a string of its own and gets the English one.
    /// </summary>
    public static TheoryData<Type, SystemLanguage, string> Languages => new()
    {
        { typeof(LangText), SystemLanguage.Chinese, "得分 {0}/{1}" },
        { typeof(LanguageText), SystemLanguage.ChineseSimplified, "得分 {0}/{1}" },
        { typeof(Dusktag.LanguageText), SystemLanguage.ChineseTraditional, "得分 {0}/{1}" },
        { typeof(LangText), SystemLanguage.English, "Score {0}/{1}" },
        { typeof(Dusktag.LanguageText), SystemLanguage.Japanese, "Score {0}/{1}" },
    };

    [Theory]
    [MemberData(nameof(Languages))]
    public void A_text_component_shows_its_text_for_the_system_language_and_formats_it(Type component, SystemLanguage language, string shown)
    {
        using var harness = new EngineHarness();
        // Must come before the label is built, because the shown text is checked right after
        // building, without a step.
        Engine.Application.SystemLanguage = language;
        SceneObject label = HostFixture.Build("Label", o =>
        {
            o.AddComponent<RectTransform>();
            o.AddComponent<Text>();
            var text = (LanguageTextBase)o.AddComponent(component);
            text.ChineseStr = "得分 {0}/{1}";
            text.EnglishStr = "Score {0}/{1}";
        });
        Text control = label.GetComponent<Text>()!;
        Assert.Equal(shown, control.Value);

        ((LanguageTextBase)label.GetComponent(component)!).UpdateText(7, 10);
        // Until UpdateText is called the placeholders stay visible; then 7 and 10 fill them, as in
        // "Score 7/10".
        Assert.Equal(shown.Replace("{0}", "7").Replace("{1}", "10"), control.Value);
    }

    [Fact]
    public void A_button_with_UIButton_plays_the_button_sound_and_only_win_and_fail_call_the_host()
    {
        using var fixture = new HostFixture();
        SceneLoader.Load("Main", SceneLoadMode.Additive);
        // Every kind gets a clip of its own, so comparing references tells which sound was
        // started.
        var clips = Enum.GetValues<EnumAudioType>().ToDictionary(t => t, t => new AudioClip(new float[4410], 1, 44100, t.ToString()));
        AudioManager sounds = HostFixture.Build("Sounds", o =>
        {
            var player = o.AddComponent<AudioManager>();
            // Relies on AudioManager having a public field named after each kind; without one,
            // GetField returns null and the setup fails.
            foreach ((EnumAudioType type, AudioClip clip) in clips) typeof(AudioManager).GetField(type.ToString())!.SetValue(player, clip);
        }).GetComponent<AudioManager>()!;
        Assert.Same(sounds, AudioManager.Instance);
        var canvas = new SceneObject("Canvas", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler), typeof(GraphicRaycaster));
        RectTransform button = UIObjects.Create("Play", canvas.Transform, typeof(Image), typeof(Button), typeof(UIButton), typeof(SoundButtonTool))
            .Place(new System.Numerics.Vector2(0.5f, 0.5f), default, new System.Numerics.Vector2(300, 120));
        fixture.Harness.Step();

        new UIDriver(fixture.Harness).Click("Canvas/Play");
        Assert.Contains(Lumo.Framework.Main.m_Audio.MultipleSources, s => s.Clip == clips[EnumAudioType.Button] && s.IsPlaying);
        // The click plays only the button sound; the host must not hear of it.
        Assert.Empty(fixture.Host.Calls);

        foreach (EnumAudioType type in Enum.GetValues<EnumAudioType>())
        {
            // Cleared on each pass, so the calls compared below belong to this kind alone. Win and
            // Fail make the two calls in this order, the others none.
            fixture.Host.ClearCalls();
            sounds.PlayAudio(type);
            Assert.Contains(Lumo.Framework.Main.m_Audio.MultipleSources, s => s.Clip == clips[type]);
            Assert.Equal(type is EnumAudioType.Win or EnumAudioType.Fail ? ["ShowChaPing()", "VisableBanner(0)"] : [], fixture.CallTexts);
        }
        // The loop has played every defined kind without an exception, so 15 stands outside them
        // and must be refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => sounds.PlayAudio((EnumAudioType)15));
    }
}
