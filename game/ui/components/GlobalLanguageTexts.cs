using Dusktag;

/// <summary>A text in Chinese or English, by the system language.</summary>
public sealed class LangText : LanguageTextBase
{
}

/// <summary>A text in Chinese or English, by the system language.</summary>
public sealed class LanguageText : LanguageTextBase
{
}
