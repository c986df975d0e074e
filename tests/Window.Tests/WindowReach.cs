using System.Reflection;
using System.Reflection.Emit;
using Korvalind.Engine.Raylib;

namespace Korvalind.Window.Tests;

/// <summary>
/// Whether a method of the window tests opens a window in the process that calls it: it, or a method of this
/// assembly it calls, constructs a <see cref="WindowHost"/>. A method that calls <see cref="WindowChild.RanThisTest"/>
/// runs its window in a child; a method handed to a <see cref="WindowChild"/> as a delegate is not called here.
/// Read from the methods' IL; a window opened from a lambda or an async method is not seen.
/// </summary>
static class WindowReach
{
    static readonly Dictionary<short, OpCode> opCodes = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    /// <summary>The chain of calls from <paramref name="method"/> to a window opened in this process, or null.</summary>
    public static string? PathToWindow(MethodBase method) => PathToWindow(method, new HashSet<MethodBase>());

    static string? PathToWindow(MethodBase method, HashSet<MethodBase> seen)
    {
        if (!seen.Add(method))
            return null;
        var called = CalledMethods(method).ToList();
        if (called.Any(c => c.DeclaringType == typeof(WindowChild) && c.Name == nameof(WindowChild.RanThisTest)))
            return null;
        foreach (var target in called)
        {
            if (target.DeclaringType == typeof(WindowHost) && target.IsConstructor)
                return $"{Name(method)} -> new WindowHost";
            if (target.DeclaringType?.Assembly == typeof(WindowReach).Assembly && PathToWindow(target, seen) is { } rest)
                return $"{Name(method)} -> {rest}";
        }
        return null;
    }

    static string Name(MethodBase method) => $"{method.DeclaringType?.Name}.{method.Name}";

    /// <summary>The methods and constructors that <paramref name="method"/>'s IL calls (call, callvirt, newobj).</summary>
    static IEnumerable<MethodBase> CalledMethods(MethodBase method)
    {
        var il = method.GetMethodBody()?.GetILAsByteArray();
        if (il == null)
            yield break;
        var typeArguments = method.DeclaringType is { IsGenericType: true } t ? t.GetGenericArguments() : null;
        var methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
        int at = 0;
        while (at < il.Length)
        {
            short value = il[at] == 0xFE && at + 1 < il.Length ? (short)(0xFE00 | il[++at]) : il[at];
            at++;
            var op = opCodes[value];
            if (op.OperandType == OperandType.InlineMethod && (op == OpCodes.Call || op == OpCodes.Callvirt || op == OpCodes.Newobj))
            {
                MethodBase? target = null;
                try
                {
                    target = method.Module.ResolveMethod(BitConverter.ToInt32(il, at), typeArguments, methodArguments);
                }
                catch (ArgumentException)
                {
                }
                if (target != null)
                    yield return target;
            }
            at += OperandSize(op.OperandType, il, at);
        }
    }

    static int OperandSize(OperandType type, byte[] il, int at) => type switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, at),
        _ => 4,
    };
}
