using Lumo.Framework;

namespace Dusktag;

/// <summary>The daily tasks screen. Stand-in so that start-up preloads it; the task work fills it in.</summary>
[UIResource("", "", "Dusktag/Prefabs/UI/Resident/TaskUIResident")]
public sealed class TaskUIResident : UILogicResident
{
}
