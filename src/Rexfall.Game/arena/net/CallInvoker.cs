/*
 * Turns a reflected method into an object that can be run from encoded arguments. For does the
 * reflection work once: it checks the signature, builds a matching Action delegate and wraps it in
 * a PlainInvoker, or in an InfoInvoker when the method ends in a CallInfo. CallTable keeps the
 * result, and ComponentCallDispatcher later calls TryInvoke, which compares the argument count,
 * reads the values in order and only then runs the delegate. An invoker stores no target, so one
 * serves all instances of a type. MaxArity, ActionOf, Plain, WithInfo and both class families must
 * be extended together.
 */
using System.Reflection;
using Rexfall.Net;

namespace Rexfall.Game.Arena;

/// <summary>
/// One remotely callable operation of a component type, bound once to a typed open delegate. Invoking it
/// reads the arguments straight from their encoded form: no reflection call, no boxed argument.
/// </summary>
abstract class CallInvoker
{
    /// <summary>Arguments the call carries (the optional sender parameter not counted).</summary>
    public abstract int Arity { get; }

    /// <summary>Runs the operation when the arguments fit its parameters; false, with nothing run, when they do not.</summary>
    public abstract bool TryInvoke(object target, CallArguments args, CallInfo info);

    /// <summary>A typed invoker for a method whose parameters are all sendable (an optional <see cref="CallInfo"/> last); null otherwise.</summary>
    public static CallInvoker? For(Type targetType, MethodInfo method, out string? problem)
    {
        problem = null;
        // The invokers wrap Action delegates, which have no result, so a method returning
        // anything, a Task included, is refused. The problem text is worded to follow "it" in
        // CallTable's log line.
        if (method.ReturnType != typeof(void)) { problem = "returns a value"; return null; }
        var ps = method.GetParameters();
        // Only a CallInfo in last place is the sender; anywhere else it stays among the arguments
        // and must pass the sendable check. For (int, string, CallInfo), withInfo is true and
        // argTypes is int, string.
        bool withInfo = ps.Length > 0 && ps[^1].ParameterType == typeof(CallInfo);
        var argTypes = ps.Take(withInfo ? ps.Length - 1 : ps.Length).Select(p => p.ParameterType).ToArray();
        foreach (var t in argTypes)
        {
            // A ref, out or in parameter has a by-ref type, which cannot be a generic type
            // argument, so MakeGenericType below would throw on it.
            if (t.IsByRef || !Rexfall.Net.Protocol.TypedValue.IsSendable(t)) { problem = $"parameter type {t.Name} cannot be sent"; return null; }
        }
        // Tested before the lookups below, which throw outside their range; here the caller gets
        // null and a reason instead.
        if (argTypes.Length > MaxArity) { problem = $"takes more than {MaxArity} arguments"; return null; }
        // The target's type comes first because an open instance delegate takes its receiver as
        // first parameter. A method (int, CallInfo) on Foo gives Action<Foo, int, CallInfo>, so
        // the count is 3.
        var delegateArgs = new List<Type> { targetType };
        delegateArgs.AddRange(argTypes);
        if (withInfo) delegateArgs.Add(typeof(CallInfo));
        var actionType = ActionOf(delegateArgs.Count).MakeGenericType(delegateArgs.ToArray());
        // The null first argument leaves the delegate without a receiver; TryInvoke supplies one
        // on each call.
        var call = Delegate.CreateDelegate(actionType, null, method);
        // Take stops before a trailing CallInfo, since InfoInvoker names that type in its own
        // constructor. Action<Foo, int, CallInfo> therefore goes with InfoInvoker<Foo, int>: one
        // argument plus the target makes two type arguments.
        var invokerType = (withInfo ? WithInfo(argTypes.Length) : Plain(argTypes.Length)).MakeGenericType(delegateArgs.Take(argTypes.Length + 1).ToArray());
        return (CallInvoker)Activator.CreateInstance(invokerType, call)!;
    }

    /// <summary>
    /// With the target and a CallInfo added, six arguments need an eight-parameter Action, the
    /// largest ActionOf offers.
    /// </summary>
    public const int MaxArity = 6;

    /// <summary>
    /// Here n counts all the delegate's parameters, target and CallInfo included, so it starts at 1
    /// for a method without parameters.
    /// </summary>
    static Type ActionOf(int n) => n switch
    {
        1 => typeof(Action<>), 2 => typeof(Action<,>), 3 => typeof(Action<,,>), 4 => typeof(Action<,,,>),
        5 => typeof(Action<,,,,>), 6 => typeof(Action<,,,,,>), 7 => typeof(Action<,,,,,,>), 8 => typeof(Action<,,,,,,,>),
        _ => throw new ArgumentOutOfRangeException(nameof(n)),
    };

    /// <summary>
    /// Here n counts sent arguments only; each class has n + 1 type parameters because the target's
    /// type leads.
    /// </summary>
    static Type Plain(int n) => n switch
    {
        0 => typeof(PlainInvoker<>),
        1 => typeof(PlainInvoker<,>),
        2 => typeof(PlainInvoker<,,>),
        3 => typeof(PlainInvoker<,,,>),
        4 => typeof(PlainInvoker<,,,,>),
        5 => typeof(PlainInvoker<,,,,,>),
        6 => typeof(PlainInvoker<,,,,,,>),
        _ => throw new ArgumentOutOfRangeException(nameof(n)),
    };

    /// <summary>
    /// Has the same shape as Plain: CallInfo is fixed inside InfoInvoker and adds no type
    /// parameter.
    /// </summary>
    static Type WithInfo(int n) => n switch
    {
        0 => typeof(InfoInvoker<>),
        1 => typeof(InfoInvoker<,>),
        2 => typeof(InfoInvoker<,,>),
        3 => typeof(InfoInvoker<,,,>),
        4 => typeof(InfoInvoker<,,,,>),
        5 => typeof(InfoInvoker<,,,,,>),
        6 => typeof(InfoInvoker<,,,,,,>),
        _ => throw new ArgumentOutOfRangeException(nameof(n)),
    };
}

/// <summary>
/// Serves methods without parameters. The class constraint means a struct target type makes
/// MakeGenericType throw, and the cast in TryInvoke needs a target of type TT or derived from it.
/// </summary>
sealed class PlainInvoker<TT>(Action<TT> call) : CallInvoker where TT : class
{
    public override int Arity => 0;

    public override bool TryInvoke(object target, CallArguments args, CallInfo info)
    {
        // The count must match exactly, so surplus arguments are a misfit too and the dispatcher
        // moves on to the next overload.
        if (args.Count != 0) return false;
        // An exception from the method passes through TryInvoke; the dispatcher logs it, counts
        // the call as run and tries no further overload.
        call((TT)target);
        return true;
    }
}

sealed class PlainInvoker<TT,T1>(Action<TT,T1> call) : CallInvoker where TT : class
{
    public override int Arity => 1;

    public override bool TryInvoke(object target, CallArguments args, CallInfo info)
    {
        if (args.Count != 1) return false;
        // T1 is the method's declared parameter type, so a value that does not read as that type
        // rejects this overload before the delegate is reached.
        if (!args.TryRead(out T1 a1)) return false;
        call((TT)target, a1);
        return true;
    }
}

sealed class PlainInvoker<TT,T1,T2>(Action<TT,T1,T2> call) : CallInvoker where TT : class
{
    public override int Arity => 2;

    public override bool TryInvoke(object target, CallArguments args, CallInfo info)
    {
        if (args.Count != 2) return false;
        // TryRead takes no index, so the order of these calls is what pairs each value with its
        // parameter.
        if (!args.TryRead(out T1 a1)) return false;
        if (!args.TryRead(out T2 a2)) return false;
        call((TT)target, a1, a2);
        return true;
    }
}

sealed class PlainInvoker<TT,T1,T2,T3>(Action<TT,T1,T2,T3> call) : CallInvoker where TT : class
{
    public override int Arity => 3;

    public override bool TryInvoke(object target, CallArguments args, CallInfo info)
    {
        if (args.Count != 3) return false;
        if (!args.TryRead(out T1 a1)) return false;
        if (!args.TryRead(out T2 a2)) return false;
        if (!args.TryRead(out T3 a3)) return false;
        // Reached only after all three reads succeed; a misfit in the third value leaves the
        // method unrun although two were already read.
        call((TT)target, a1, a2, a3);
        return true;
    }
}

sealed class PlainInvoker<TT,T1,T2,T3,T4>(Action<TT,T1,T2,T3,T4> call) : CallInvoker where TT : class
{
    public override int Arity => 4;

    public override bool TryInvoke(object target, CallArguments args, CallInfo info)
    {
        if (args.Count != 4) return false;
        if (!args.TryRead(out T1 a1)) return false;
        if (!args.TryRead(out T2 a2)) return false;
        if (!args.TryRead(out T3 a3)) return false;
        if (!args.TryRead(out T4 a4)) return false;
        call((TT)target, a1, a2, a3, a4);
        return true;
    }
}

sealed class PlainInvoker<TT,T1,T2,T3,T4,T5>(Action<TT,T1,T2,T3,T4,T5> call) : CallInvoker where TT : class
{
    public override int Arity => 5;

    public override bool TryInvoke(object target, CallArguments args, CallInfo info)
    {
        if (args.Count != 5) return false;
        if (!args.TryRead(out T1 a1)) return false;
        if (!args.TryRead(out T2 a2)) return false;
        if (!args.TryRead(out T3 a3)) return false;
        if (!args.TryRead(out T4 a4)) return false;
        if (!args.TryRead(out T5 a5)) return false;
        call((TT)target, a1, a2, a3, a4, a5);
        return true;
    }
}

/// <summary>
/// The widest form without a sender: its delegate has seven parameters, the target and six
/// arguments.
/// </summary>
sealed class PlainInvoker<TT,T1,T2,T3,T4,T5,T6>(Action<TT,T1,T2,T3,T4,T5,T6> call) : CallInvoker where TT : class
{
    public override int Arity => 6;

    public override bool TryInvoke(object target, CallArguments args, CallInfo info)
    {
        if (args.Count != 6) return false;
        if (!args.TryRead(out T1 a1)) return false;
        if (!args.TryRead(out T2 a2)) return false;
        if (!args.TryRead(out T3 a3)) return false;
        if (!args.TryRead(out T4 a4)) return false;
        if (!args.TryRead(out T5 a5)) return false;
        if (!args.TryRead(out T6 a6)) return false;
        call((TT)target, a1, a2, a3, a4, a5, a6);
        return true;
    }
}

/// <summary>
/// Chosen when CallInfo is the method's only parameter; the remote caller must then send no
/// arguments at all.
/// </summary>
sealed class InfoInvoker<TT>(Action<TT,CallInfo> call) : CallInvoker where TT : class
{
    public override int Arity => 0;

    public override bool TryInvoke(object target, CallArguments args, CallInfo info)
    {
        if (args.Count != 0) return false;
        // The info is handed on from the dispatcher, not read from the arguments, and so is left
        // out of the count test.
        call((TT)target, info);
        return true;
    }
}

/// <summary>
/// Overloads (int) and (int, CallInfo) both have arity 1 and fit the same call; the dispatcher runs
/// whichever stands first in the CallTable array.
/// </summary>
sealed class InfoInvoker<TT,T1>(Action<TT,T1,CallInfo> call) : CallInvoker where TT : class
{
    public override int Arity => 1;

    public override bool TryInvoke(object target, CallArguments args, CallInfo info)
    {
        if (args.Count != 1) return false;
        if (!args.TryRead(out T1 a1)) return false;
        call((TT)target, a1, info);
        return true;
    }
}

sealed class InfoInvoker<TT,T1,T2>(Action<TT,T1,T2,CallInfo> call) : CallInvoker where TT : class
{
    public override int Arity => 2;

    public override bool TryInvoke(object target, CallArguments args, CallInfo info)
    {
        if (args.Count != 2) return false;
        if (!args.TryRead(out T1 a1)) return false;
        if (!args.TryRead(out T2 a2)) return false;
        call((TT)target, a1, a2, info);
        return true;
    }
}

sealed class InfoInvoker<TT,T1,T2,T3>(Action<TT,T1,T2,T3,CallInfo> call) : CallInvoker where TT : class
{
    public override int Arity => 3;

    public override bool TryInvoke(object target, CallArguments args, CallInfo info)
    {
        if (args.Count != 3) return false;
        if (!args.TryRead(out T1 a1)) return false;
        if (!args.TryRead(out T2 a2)) return false;
        if (!args.TryRead(out T3 a3)) return false;
        call((TT)target, a1, a2, a3, info);
        return true;
    }
}

sealed class InfoInvoker<TT,T1,T2,T3,T4>(Action<TT,T1,T2,T3,T4,CallInfo> call) : CallInvoker where TT : class
{
    public override int Arity => 4;

    public override bool TryInvoke(object target, CallArguments args, CallInfo info)
    {
        if (args.Count != 4) return false;
        if (!args.TryRead(out T1 a1)) return false;
        if (!args.TryRead(out T2 a2)) return false;
        if (!args.TryRead(out T3 a3)) return false;
        if (!args.TryRead(out T4 a4)) return false;
        call((TT)target, a1, a2, a3, a4, info);
        return true;
    }
}

sealed class InfoInvoker<TT,T1,T2,T3,T4,T5>(Action<TT,T1,T2,T3,T4,T5,CallInfo> call) : CallInvoker where TT : class
{
    public override int Arity => 5;

    public override bool TryInvoke(object target, CallArguments args, CallInfo info)
    {
        if (args.Count != 5) return false;
        if (!args.TryRead(out T1 a1)) return false;
        if (!args.TryRead(out T2 a2)) return false;
        if (!args.TryRead(out T3 a3)) return false;
        if (!args.TryRead(out T4 a4)) return false;
        if (!args.TryRead(out T5 a5)) return false;
        call((TT)target, a1, a2, a3, a4, a5, info);
        return true;
    }
}

/// <summary>
/// The upper limit of the scheme: target, six arguments and CallInfo fill the eight-parameter
/// Action, while the class itself has seven type parameters.
/// </summary>
sealed class InfoInvoker<TT,T1,T2,T3,T4,T5,T6>(Action<TT,T1,T2,T3,T4,T5,T6,CallInfo> call) : CallInvoker where TT : class
{
    public override int Arity => 6;

    public override bool TryInvoke(object target, CallArguments args, CallInfo info)
    {
        if (args.Count != 6) return false;
        if (!args.TryRead(out T1 a1)) return false;
        if (!args.TryRead(out T2 a2)) return false;
        if (!args.TryRead(out T3 a3)) return false;
        if (!args.TryRead(out T4 a4)) return false;
        if (!args.TryRead(out T5 a5)) return false;
        if (!args.TryRead(out T6 a6)) return false;
        call((TT)target, a1, a2, a3, a4, a5, a6, info);
        return true;
    }
}
