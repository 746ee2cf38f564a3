using System.Globalization;

namespace Lark;

public static class EnumExtension
{
    /// <summary>
    /// The next declared value of the enumeration in numeric order (values read as unsigned numbers, so negative
    /// ones come last), wrapping from the last to the first. A value that is not declared gives the first.
    /// </summary>
    public static T Next<T>(this T value) where T : struct
    {
        var type = typeof(T);
        if (!type.IsEnum) throw new ArgumentException("Argument " + type.FullName + " is not an Enum");
        bool unsigned64 = Type.GetTypeCode(Enum.GetUnderlyingType(type)) == TypeCode.UInt64;
        ulong Key(T v) => unsigned64 ? Convert.ToUInt64(v, CultureInfo.InvariantCulture) : unchecked((ulong)Convert.ToInt64(v, CultureInfo.InvariantCulture));
        var values = Enum.GetNames(type).Select(n => (T)Enum.Parse(type, n)).OrderBy(Key).ToArray();
        int i = Array.IndexOf(values, value);
        return i + 1 >= values.Length ? values[0] : values[i + 1];
    }
}
