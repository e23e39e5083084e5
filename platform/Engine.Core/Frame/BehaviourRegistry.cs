/*
 * Feeds the callback lists that EnginePlayer.Step walks each frame. A behaviour going live for the
 * first time waits until RunStarts has run its Start, while one already started joins its lists at
 * once. Its Registered flags record which lists hold it, so going idle removes it from just those.
 */
namespace Engine;

/// <summary>A player's live behaviours, by the callbacks they take.</summary>
internal sealed class BehaviourRegistry
{
    private readonly List<Behaviour> _pendingStart = new();
    private readonly List<Behaviour> _startBatch = new();

    public readonly CallbackList FixedUpdate = new();
    public readonly CallbackList Update = new();
    public readonly CallbackList LateUpdate = new();
    public readonly CallbackList OnGUI = new();

    public void OnBecameLive(Behaviour behaviour)
    {
        if (!behaviour.Started) _pendingStart.Add(behaviour);
        else Register(behaviour);
    }

    public void OnBecameIdle(Behaviour behaviour)
    {
        CallbackSet set = behaviour.Registered;
        if ((set & CallbackSet.FixedUpdate) != 0) FixedUpdate.Remove(behaviour);
        if ((set & CallbackSet.Update) != 0) Update.Remove(behaviour);
        if ((set & CallbackSet.LateUpdate) != 0) LateUpdate.Remove(behaviour);
        if ((set & CallbackSet.OnGUI) != 0) OnGUI.Remove(behaviour);
        behaviour.Registered = CallbackSet.None;
    }

    /// <summary>Start of every behaviour that became live since the last call, in that order, before its first update.</summary>
    public void RunStarts()
    {
        // A Start can bring more behaviours live; they queue in _pendingStart and are started in
        // this same call.
        while (_pendingStart.Count > 0)
        {
            _startBatch.AddRange(_pendingStart);
            _pendingStart.Clear();
            foreach (Behaviour behaviour in _startBatch)
            {
                // Skips a behaviour switched off while waiting, and the second entry of one
                // toggled off and on before its start.
                if (!behaviour.IsLive || behaviour.Started) continue;
                // Set before Start runs, so a behaviour toggled inside its own Start registers
                // directly instead of queueing again.
                behaviour.Started = true;
                if (behaviour.TypeInfo.HasStart) SceneObject.Invoke(behaviour, static b => b.Start());
                if (behaviour.IsLive) Register(behaviour);
            }
            _startBatch.Clear();
        }
    }

    private void Register(Behaviour behaviour)
    {
        // Masks out lists already joined, so registering twice adds nothing.
        CallbackSet wanted = behaviour.TypeInfo.Callbacks & ~behaviour.Registered;
        if ((wanted & CallbackSet.FixedUpdate) != 0) FixedUpdate.Add(behaviour);
        if ((wanted & CallbackSet.Update) != 0) Update.Add(behaviour);
        if ((wanted & CallbackSet.LateUpdate) != 0) LateUpdate.Add(behaviour);
        if ((wanted & CallbackSet.OnGUI) != 0) OnGUI.Add(behaviour);
        behaviour.Registered |= wanted;
    }
}
