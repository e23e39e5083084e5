namespace Lumo.Framework;

/// <summary>Marker of every message a protocol channel carries.</summary>
public interface INetworkMessage
{
}
