using System.Globalization;

namespace Tessor.Infrastructure;

public static class EnumUtils
{
    /// <summary>Every member's value, in ascending order of their numbers compared as unsigned.</summary>
    public static T[] GetValues<T>() where T : struct, Enum => Enum.GetValues<T>();

    /// <summary>The first of <see cref="GetValues{T}"/>; an enumeration without members fails.</summary>
    public static T ExistingDefault<T>() where T : struct, Enum
    {
        var values = GetValues<T>();
        if (values.Length == 0)
            throw new ArgumentException("Enum " + typeof(T).Name + " has no default value.");
        return values[0];
    }

    /// <summary>
    /// The value itself when it lies within the lowest and highest member numbers, else the lowest, above the
    /// range as well as below it.
    /// </summary>
    /// <remarks>
    /// Not a clamp to the nearest end: a stored or remote group number that the game does not know any more falls
    /// back to the lowest member, which for experiment groups is the control group.
    /// </remarks>
    public static int ClampValueByIntEnum<T>(int value) where T : struct, Enum
    {
        var values = GetValues<T>();
        if (values.Length == 0)
            throw new ArgumentException("Enum " + typeof(T).Name + " has no members to clamp to.");
        long min = long.MaxValue, max = long.MinValue;
        foreach (var member in values)
        {
            long number = ToInt64(member);
            min = Math.Min(min, number);
            max = Math.Max(max, number);
        }
        return value >= min && value <= max ? value : (int)Math.Clamp(min, int.MinValue, int.MaxValue);
    }

    /// <summary>
    /// The value of T with that number (whether a member has it or not) when it fits T's underlying type;
    /// otherwise, or when T is not an enumeration, T's default.
    /// </summary>
    public static T ToEnum<T>(int value) where T : struct
    {
        if (!typeof(T).IsEnum)
            return default;
        return Enum.TryParse(value.ToString(CultureInfo.InvariantCulture), out T parsed) ? parsed : default;
    }

    private static long ToInt64<T>(T member) where T : struct, Enum =>
        Type.GetTypeCode(Enum.GetUnderlyingType(typeof(T))) == TypeCode.UInt64
            ? unchecked((long)Convert.ToUInt64(member, CultureInfo.InvariantCulture))
            : Convert.ToInt64(member, CultureInfo.InvariantCulture);
}
