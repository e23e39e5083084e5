using System.Reflection;

namespace Lumo.Framework;

/// <summary>One call through a proxy: the called method and the arguments as the caller passed them.</summary>
public sealed class AspectCallMessage
{
    public AspectCallMessage(MethodInfo method, object?[] args)
    {
        Method = method;
        Args = args;
        InArgCount = method.GetParameters().Count(p => !p.IsOut);
    }

    public MethodInfo Method { get; }
    public object?[] Args { get; }
    public int ArgCount => Args.Length;

    /// <summary>The arguments that carry a value in; the others are out-only.</summary>
    public int InArgCount { get; }
}

/// <summary>The outcome of a call through a proxy: its return value and the list of arguments it ran with, or its error.</summary>
public sealed class AspectReturnMessage
{
    private AspectReturnMessage(object? returnValue, object?[] args, Exception? exception)
    {
        ReturnValue = returnValue;
        Args = args;
        Exception = exception;
    }

    public object? ReturnValue { get; }

    /// <summary>The argument list the call ran with; the by-reference ones go back to the caller from here.</summary>
    public object?[] Args { get; }

    public Exception? Exception { get; }

    public static AspectReturnMessage Returned(object? returnValue, object?[] args) => new(returnValue, args, null);

    public static AspectReturnMessage Failed(Exception exception) => new(null, [], exception);
}
