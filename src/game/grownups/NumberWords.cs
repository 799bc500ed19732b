/*
 * Turns an integer from 0 to 999 into English words by table lookup, calling itself once for the
 * part below a hundred; the grown-up gate words both halves of its sum with it.
 */
namespace ToyWorkshop.Game.GrownUps;

/// <summary>Numbers below a thousand as a grown-up reads them aloud: "seven hundred and sixty-eight".</summary>
public static class NumberWords
{
    private static readonly string[] Small =
    {
        "zero", "one", "two", "three", "four", "five", "six", "seven", "eight", "nine", "ten",
        "eleven", "twelve", "thirteen", "fourteen", "fifteen", "sixteen", "seventeen", "eighteen", "nineteen",
    };

    /// <summary>
    /// Indexed by the tens digit; the two blanks are never read, since numbers below twenty come
    /// from Small.
    /// </summary>
    private static readonly string[] Tens = { "", "", "twenty", "thirty", "forty", "fifty", "sixty", "seventy", "eighty", "ninety" };

    public static string Of(int n)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(n);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(n, 999);
        // 768 gives "seven hundred and " plus Of(68), "sixty-eight"; 700 stops at "seven hundred",
        // so no "and zero" follows.
        if (n >= 100) return n % 100 == 0 ? $"{Small[n / 100]} hundred" : $"{Small[n / 100]} hundred and {Of(n % 100)}";
        if (n < Small.Length) return Small[n];
        return n % 10 == 0 ? Tens[n / 10] : $"{Tens[n / 10]}-{Small[n % 10]}";
    }
}
