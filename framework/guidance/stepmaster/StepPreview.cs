namespace Lumo.Framework;

/// <summary>Marks an object made for previewing steps while authoring; it does nothing at run time.</summary>
public sealed class StepPreview : LumoBehaviour;
