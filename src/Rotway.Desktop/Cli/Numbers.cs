using System.CommandLine.Parsing;
using System.Globalization;

namespace Rotway.Desktop.Cli;

/// <summary>
/// Number values of the command line, read the same way in every locale: digits, an optional sign, a point for
/// decimals and an exponent. A comma is refused rather than read as a thousands separator ("1,5" is not 15),
/// and an error names the flag and the value in words, never a .NET type.
/// </summary>
internal static class Numbers
{
    public static int Int(ArgumentResult result) => Int(result, out int value) ? value : 0;

    public static int? OptionalInt(ArgumentResult result) => Int(result, out int value) ? value : null;

    public static double Double(ArgumentResult result) => Double(result, out double value) ? value : 0;

    public static double? OptionalDouble(ArgumentResult result) => Double(result, out double value) ? value : null;

    private static bool Int(ArgumentResult result, out int value)
    {
        string text = Token(result);
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value)) return true;
        result.AddError($"{Name(result)} '{text}': not a whole number (such as 3).");
        return false;
    }

    private static bool Double(ArgumentResult result, out double value)
    {
        string text = Token(result);
        const NumberStyles style = NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent;
        if (double.TryParse(text, style, CultureInfo.InvariantCulture, out value) && double.IsFinite(value)) return true;
        result.AddError($"{Name(result)} '{text}': not a number (such as 2.5, with a point for decimals).");
        return false;
    }

    private static string Token(ArgumentResult result) => result.Tokens.Count > 0 ? result.Tokens[0].Value : "";

    private static string Name(ArgumentResult result) => result.Parent is OptionResult option ? option.Option.Name : "value";
}
