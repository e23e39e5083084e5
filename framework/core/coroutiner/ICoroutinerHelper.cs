/*
 * Contract for starting coroutines and controlling them afterwards: Run returns the string id that
 * the id-based members take, while Stop also accepts the delegate under which Warehouse groups
 * records.
 */
namespace Lumo.Framework;

public interface ICoroutinerHelper : IInternalModuleHelper
{
    IReadOnlyDictionary<string, CoroutinerManager.CoroutineEnumerator> CoroutineEnumerators { get; }
    IReadOnlyDictionary<Delegate, List<CoroutinerManager.CoroutineEnumerator>> Warehouse { get; }

    string Run(CoroutineAction action);
    string Run<T>(CoroutineAction<T> action, T arg);
    string Run<T1, T2>(CoroutineAction<T1, T2> action, T1 arg1, T2 arg2);
    void Rerun(string id);
    void Stop(string id);
    void Stop(Delegate action);
    bool IsExist(string id);
    bool IsRunning(string id);
    void ClearNotRunning();
}
