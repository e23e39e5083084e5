namespace Lumo.Framework;

/// <summary>A guided step sequence: the ordered steps the step master plays.</summary>
public sealed class StepContentAsset : DataSetBase
{
    public List<StepContent> Content = new();

    /// <summary>Authoring values for naming new steps; the run time does not read them.</summary>
    public int StepIDSign = 1;
    public string StepIDName = "Step";

    public List<StepContent> GetContent => Content;
}
