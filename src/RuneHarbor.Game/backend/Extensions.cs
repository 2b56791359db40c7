using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text;
using RuneHarbor.Engine;

namespace RuneHarbor.Game.Backend;

/// <summary>Number formatting for prices and scores, digit filtering, rounding to a step, copying by name, component tests.</summary>
public static class Extensions
{
    private static readonly CultureInfo UnitedStates = CultureInfo.GetCultureInfo("en-US");

    /// <summary>
    /// A count for the screen, in the en-US form: 1,234,567 below 100 million, then millions with two decimals
    /// and "M" (250.00M), and from 100 billion on billions with "B" (123.46B).
    /// </summary>
    public static string KiloFormat(int value) => KiloFormat((double)value);

    /// <inheritdoc cref="KiloFormat(int)"/>
    public static string KiloFormat(long value) => KiloFormat((double)value);

    /// <inheritdoc cref="KiloFormat(int)"/>
    public static string KiloFormat(float value) => KiloFormat((double)value);

    private static string KiloFormat(double value) => value switch
    {
        >= 100_000_000_000 => (value / 1_000_000_000).ToString("N2", UnitedStates) + "B",
        >= 100_000_000 => (value / 1_000_000).ToString("N2", UnitedStates) + "M",
        _ => value.ToString("N0", UnitedStates),
    };

    /// <summary>Only the decimal digits of <paramref name="s"/>, in order; an empty or absent text is returned as it is.</summary>
    public static string? CleanStringOfNonDigits(string? s) => string.IsNullOrEmpty(s) ? s : DigitsOf(s);

    /// <summary>"0" for a text that shows a time (it holds ":"), otherwise its decimal digits; an empty or absent text is returned as it is.</summary>
    public static string? RemoveNonDigitsFromStringAndCheckIsTime(string? s) =>
        string.IsNullOrEmpty(s) ? s : s.Contains(':') ? "0" : DigitsOf(s);

    /// <summary>
    /// <paramref name="number"/> cut to a whole number and rounded up to the next multiple of
    /// <paramref name="value"/> (101.7 by 25 gives 125, 100 gives 100). Meant for numbers of 0 or more.
    /// </summary>
    public static int RoundTo(float number, int value) => RoundTo((int)number, value);

    /// <inheritdoc cref="RoundTo(float, int)"/>
    public static int RoundTo(int number, int value)
    {
        var raised = number + value - 1;
        return raised - raised % value;
    }

    /// <summary>
    /// Copies every public property of <typeparamref name="TSource"/> to the public settable properties of
    /// <paramref name="target"/> with the same name, then every public field to the fields with the same name.
    /// A list is copied into a new list, and its data records into new records, so that changing the copy never
    /// changes the source (a new player's buildings must not write into the starting-values asset).
    /// </summary>
    public static void CopyAllTo<TSource, TTarget>(this TSource source, TTarget target)
        where TSource : notnull
        where TTarget : notnull
    {
        const BindingFlags members = BindingFlags.Public | BindingFlags.Instance;
        foreach (var property in typeof(TSource).GetProperties(members).Where(p => p.CanRead && p.GetIndexParameters().Length == 0))
        {
            foreach (var to in typeof(TTarget).GetProperties(members).Where(p => p.Name == property.Name && p.GetSetMethod() is not null))
                to.SetValue(target, Detached(property.GetValue(source)));
        }

        foreach (var field in typeof(TSource).GetFields(members))
        {
            foreach (var to in typeof(TTarget).GetFields(members).Where(f => f.Name == field.Name && !f.IsInitOnly))
                to.SetValue(target, Detached(field.GetValue(source)));
        }
    }

    /// <summary>Whether <paramref name="gameObject"/> exists and carries a component of type <typeparamref name="T"/>.</summary>
    public static bool HasComponent<T>(this GameObject? gameObject) where T : class =>
        gameObject is { isDestroyed: false } && gameObject.GetComponent<T>() is not null;

    private static string DigitsOf(string s)
    {
        var digits = new StringBuilder(s.Length);
        foreach (var c in s)
        {
            if (char.IsAsciiDigit(c)) digits.Append(c);
        }

        return digits.ToString();
    }

    // A list becomes a new list of the same type; a plain data record (a class of its own, not derived from
    // another, with a public constructor without arguments) becomes a new record with its fields copied the same
    // way. Anything else (numbers, texts, components, engine objects) is passed on as it is.
    private static object? Detached(object? value)
    {
        switch (value)
        {
            case null or string or ValueType:
                return value;
            case IList list when value.GetType() is { IsGenericType: true } type && type.GetGenericTypeDefinition() == typeof(List<>):
                var copy = (IList)Activator.CreateInstance(type, list.Count)!;
                foreach (var element in list) copy.Add(Detached(element));
                return copy;
            default:
                var recordType = value.GetType();
                if (recordType.BaseType != typeof(object) || recordType.GetConstructor(Type.EmptyTypes) is null) return value;
                var record = Activator.CreateInstance(recordType)!;
                CopyMembers(value, record, recordType);
                return record;
        }
    }

    private static void CopyMembers(object source, object target, Type type)
    {
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => !f.IsInitOnly))
            field.SetValue(target, Detached(field.GetValue(source)));
    }
}
