namespace Lumo.Framework;

public sealed partial class Main
{
    private readonly object _queueLock = new();
    private readonly List<LumoFAction> _actionQueue = new();
    private readonly List<LumoFAction> _actionExecuteQueue = new();
    // Read without the lock by every refresh, so an empty queue costs no lock; only set under it.
    private volatile bool _hasQueuedActions;

    /// <summary>Runs the action on the main thread in a coming refresh; callable from any thread.</summary>
    public void QueueOnMainThread(LumoFAction? action)
    {
        if (action is null) return;
        lock (_queueLock)
        {
            _actionQueue.Add(action);
            _hasQueuedActions = true;
        }
    }

    /// <summary>Runs the work on a pool thread, then queues <paramref name="backToMainThread"/> for the main thread, also when the work failed.</summary>
    public bool QueueOnSubThread(LumoFAction<object?>? action, LumoFAction? backToMainThread) => QueueOnSubThread(action, null, backToMainThread);

    public bool QueueOnSubThread(LumoFAction<object?>? action, object? state, LumoFAction? backToMainThread)
    {
        return ThreadPool.QueueUserWorkItem(_ =>
        {
            try
            {
                action?.Invoke(state);
            }
            catch (Exception e)
            {
                string owner = action!.Target?.GetType().FullName ?? action.Method.DeclaringType?.FullName ?? string.Empty;
                Log.Error(string.Format("子线程执行中出现异常，子线程方法：{0}.{1}，异常信息：{2}", owner, action.Method.Name, e.Message));
            }
            QueueOnMainThread(backToMainThread);
        });
    }

    /// <summary>
    /// Runs the actions queued before this refresh, in order; those queued meanwhile wait for the
    /// next one. An action that raises ends this refresh, and the rest of its batch is dropped.
    /// </summary>
    private void DrainMainThreadQueue()
    {
        // An action queued just after this read waits for the next refresh, as it would behind the lock.
        if (!_hasQueuedActions) return;
        lock (_queueLock)
        {
            _hasQueuedActions = false;
            if (_actionQueue.Count == 0) return;
            _actionExecuteQueue.Clear();
            _actionExecuteQueue.AddRange(_actionQueue);
            _actionQueue.Clear();
        }
        try
        {
            for (int index = 0; index < _actionExecuteQueue.Count; index++) _actionExecuteQueue[index]();
        }
        finally
        {
            _actionExecuteQueue.Clear();
        }
    }
}
