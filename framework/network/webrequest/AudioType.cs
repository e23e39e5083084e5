namespace Lumo.Framework;

/// <summary>The formats a downloaded audio clip can be decoded from.</summary>
public enum AudioType
{
    WAV,
}
