using Engine;
using Text = Engine.UI.Text;

namespace Dusktag;

/// <summary>
/// A text control that shows its Chinese text when the system language is Chinese, else its
/// English one, formatted with the values given to <see cref="UpdateText"/>.
/// </summary>
public abstract class LanguageTextBase : Behaviour
{
    public string ChineseStr = string.Empty;
    public string EnglishStr = string.Empty;

    public Text? _text;

    protected override void Awake()
    {
        _text = GetComponent<Text>();
        if (_text != null) _text!.Value = QuorvikTools.LanguageIsChinese() ? ChineseStr : EnglishStr;
    }

    public void UpdateText(params object[] strs)
    {
        if (_text != null) _text!.Value = QuorvikTools.GetLanguage(ChineseStr, EnglishStr, strs);
    }
}

/// <summary>A text in Chinese or English, by the system language.</summary>
public sealed class LanguageText : LanguageTextBase
{
}
