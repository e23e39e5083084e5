using System.Collections;

namespace Lumo.Framework;

public delegate void LumoFAction();
public delegate void LumoFAction<in T>(T arg);
public delegate void LumoFAction<in T1, in T2>(T1 arg1, T2 arg2);
public delegate void LumoFAction<in T1, in T2, in T3>(T1 arg1, T2 arg2, T3 arg3);

public delegate TResult LumoFFunc<out TResult>();
public delegate TResult LumoFFunc<in T, out TResult>(T arg);
public delegate TResult LumoFFunc<in T1, in T2, out TResult>(T1 arg1, T2 arg2);
public delegate TResult LumoFFunc<in T1, in T2, in T3, out TResult>(T1 arg1, T2 arg2, T3 arg3);

/// <summary>Makes the step sequence of a frame-stepped task.</summary>
public delegate IEnumerator CoroutineAction();
public delegate IEnumerator CoroutineAction<in T>(T arg);
public delegate IEnumerator CoroutineAction<in T1, in T2>(T1 arg1, T2 arg2);
