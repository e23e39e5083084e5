/*
 * Gives callers one entry point for tasks and passes each call to the helper, holding no task
 * state in these members. Run returns the text id that Rerun, Stop, IsExist and IsRunning take, so
 * a caller has to keep it to address one particular task.
 */
namespace Lumo.Framework;

/// <summary>The coroutiner module: frame-stepped tasks on this component, by text id or by the action that started them.</summary>
[InternalModule(LumoFrameworkModule.Coroutiner)]
public sealed partial class CoroutinerManager : InternalModuleBase<ICoroutinerHelper>
{
    public IReadOnlyDictionary<string, CoroutineEnumerator> CoroutineEnumerators => Helper.CoroutineEnumerators;
    /// <summary>
    /// Each action maps to a list because the same action can have several task records.
    /// </summary>
    public IReadOnlyDictionary<Delegate, List<CoroutineEnumerator>> Warehouse => Helper.Warehouse;

    public string Run(CoroutineAction action) => Helper.Run(action);
    public string Run<T>(CoroutineAction<T> action, T arg) => Helper.Run(action, arg);
    public string Run<T1, T2>(CoroutineAction<T1, T2> action, T1 arg1, T2 arg2) => Helper.Run(action, arg1, arg2);
    public void Rerun(string id) => Helper.Rerun(id);
    public void Stop(string id) => Helper.Stop(id);
    public void Stop(Delegate action) => Helper.Stop(action);
    public bool IsExist(string id) => Helper.IsExist(id);
    public bool IsRunning(string id) => Helper.IsRunning(id);
    public void ClearNotRunning() => Helper.ClearNotRunning();
}
