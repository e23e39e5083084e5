namespace Lumo.Framework;

/// <summary>The task content without additions.</summary>
public class TaskContentDefault : TaskContentBase;
