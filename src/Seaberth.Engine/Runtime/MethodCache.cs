using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Linq.Expressions;
using System.Reflection;

namespace Seaberth.Engine.Runtime;

/// <summary>
/// Calls methods by name, as scene bindings, scheduled calls, messages and tween callbacks do. Each
/// (type, name) pair is looked up once and compiled to a delegate.
/// </summary>
public static class MethodCache
{
    private sealed record Entry(Func<object, object?>? NoArgument, Func<object, object?, object?>? OneArgument, Type? ParameterType);

    private static readonly ConcurrentDictionary<(Type, string), Entry?> entries = new();

    /// <summary>True when the target's type has an instance method of that name taking no argument or one.</summary>
    public static bool Has(object target, string method) => Find(target.GetType(), method) is not null;

    /// <summary>
    /// Calls the method of that name on <paramref name="target"/>; false when there is none. An argument is
    /// converted to the parameter's type where it can be (numbers, enums by name); a method that takes none
    /// ignores it.
    /// </summary>
    public static bool TryCall(object target, string method, object? argument, out object? result)
    {
        result = null;
        var entry = Find(target.GetType(), method);
        if (entry is null) return false;
        if (entry.OneArgument is not null && (argument is not null || entry.NoArgument is null))
        {
            result = entry.OneArgument(target, Convert(argument, entry.ParameterType!));
            return true;
        }
        if (entry.NoArgument is not null)
        {
            result = entry.NoArgument(target);
            return true;
        }
        return false;
    }

    public static bool TryCall(object target, string method, object? argument = null) =>
        TryCall(target, method, argument, out _);

    /// <summary>The parameter type of the target's one-argument method of that name, or null when it has none.</summary>
    public static Type? ParameterType(object target, string method) => Find(target.GetType(), method)?.ParameterType;

    /// <summary>Calls a routine method by name and returns its body, or null when there is no such method.</summary>
    public static IEnumerator? CallForRoutine(object target, string method, object? argument) =>
        TryCall(target, method, argument, out var result) ? result as IEnumerator : null;

    private static Entry? Find(Type type, string method) => entries.GetOrAdd((type, method), static key => Build(key.Item1, key.Item2));

    private static Entry? Build(Type type, string name)
    {
        MethodInfo? none = null, one = null;
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition) continue;
                var parameters = m.GetParameters();
                if (parameters.Length == 0) none ??= m;
                else if (parameters.Length == 1 && !parameters[0].ParameterType.IsByRef) one ??= m;
            }
        }
        if (none is null && one is null) return null;
        return new Entry(
            none is null ? null : CompileNone(type, none),
            one is null ? null : CompileOne(type, one),
            one?.GetParameters()[0].ParameterType);
    }

    private static Func<object, object?> CompileNone(Type type, MethodInfo method)
    {
        var target = Expression.Parameter(typeof(object));
        Expression call = Expression.Call(Expression.Convert(target, method.DeclaringType!), method);
        call = method.ReturnType == typeof(void)
            ? Expression.Block(call, Expression.Constant(null))
            : Expression.Convert(call, typeof(object));
        return Expression.Lambda<Func<object, object?>>(call, target).Compile();
    }

    private static Func<object, object?, object?> CompileOne(Type type, MethodInfo method)
    {
        var target = Expression.Parameter(typeof(object));
        var argument = Expression.Parameter(typeof(object));
        var parameterType = method.GetParameters()[0].ParameterType;
        Expression call = Expression.Call(Expression.Convert(target, method.DeclaringType!), method,
            Expression.Convert(argument, parameterType));
        call = method.ReturnType == typeof(void)
            ? Expression.Block(call, Expression.Constant(null))
            : Expression.Convert(call, typeof(object));
        return Expression.Lambda<Func<object, object?, object?>>(call, target, argument).Compile();
    }

    private static object? Convert(object? value, Type type)
    {
        if (value is null) return type.IsValueType ? Activator.CreateInstance(type) : null;
        if (type.IsInstanceOfType(value)) return value;
        var underlying = Nullable.GetUnderlyingType(type) ?? type;
        if (underlying.IsEnum)
            return value is string s ? Enum.Parse(underlying, s, ignoreCase: true) : Enum.ToObject(underlying, value);
        if (value is IConvertible && typeof(IConvertible).IsAssignableFrom(underlying))
            return System.Convert.ChangeType(value, underlying, CultureInfo.InvariantCulture);
        throw new ArgumentException($"cannot pass a {value.GetType().Name} where {type.Name} is expected");
    }
}
