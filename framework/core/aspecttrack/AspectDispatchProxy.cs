using System.Reflection;
using System.Runtime.ExceptionServices;

namespace Lumo.Framework;

/// <summary>The platform's proxy of interface <typeparamref name="T"/>: hands every call to its <see cref="AspectProxyBase{T}"/> and turns the outcome back into a return, by-reference values or a throw.</summary>
public class AspectDispatchProxy<T> : DispatchProxy where T : class, IAspectTrackObject
{
    internal AspectProxyBase<T> Owner = null!;

    protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
    {
        args ??= [];
        AspectReturnMessage result = Owner.Invoke(new AspectCallMessage(targetMethod!, (object?[])args.Clone()));
        if (result.Exception is not null) ExceptionDispatchInfo.Capture(result.Exception).Throw();
        ParameterInfo[] parameters = targetMethod!.GetParameters();
        for (int i = 0; i < parameters.Length && i < result.Args.Length; i++)
            if (parameters[i].ParameterType.IsByRef) args[i] = result.Args[i];
        return result.ReturnValue;
    }
}
