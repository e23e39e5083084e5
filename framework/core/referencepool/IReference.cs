namespace Lumo.Framework;

/// <summary>A plain object that the reference pool reuses; <see cref="Reset"/> clears it when it goes back.</summary>
public interface IReference
{
    void Reset();
}
