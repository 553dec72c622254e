/*
 * Checks the road codes that stand for seeds: seven symbols for the value and one check symbol,
 * shown as two groups of four. Seeds are formatted and parsed back, then damaged in systematic
 * ways to prove that the parser refuses them with a useful message. The last test goes through
 * LaunchOptions, which accepts either a plain number or a code.
 */
using Redline.Engine.Hosting;
using Redline.Engine.Randomness;

namespace Redline.Engine.Tests.Mathematics;

public sealed class SeedCodeTests
{
    /// <summary>
    /// The extremes and negatives matter because the code must cover the full 32-bit range.
    /// </summary>
    public static readonly int[] Seeds = { 0, 1, -1, 42, 1234567, int.MinValue, int.MaxValue, -2147483647, 987654321 };

    [Fact]
    public void Every_seed_reads_back_from_its_code_in_any_case_and_spacing()
    {
        foreach (int seed in Seeds)
        {
            string code = SeedCode.Format(seed);
            // The pattern allows 31 symbols, leaving out 0, 1, I, L and O.
            Assert.Matches("^[2-9A-HJKMNP-Z]{4}-[2-9A-HJKMNP-Z]{4}$", code);
            foreach (string typed in new[] { code, code.ToLowerInvariant(), code.Replace("-", ""), " " + code[..2] + " " + code[2..] + " " })
            {
                Assert.True(SeedCode.TryParse(typed, out int back, out string? problem), $"{typed}: {problem}");
                Assert.Equal(seed, back);
            }
        }
        Assert.Equal(Seeds.Length, Seeds.Select(SeedCode.Format).Distinct().Count());
    }

    [Fact]
    public void One_wrong_symbol_or_two_swapped_neighbours_are_caught()
    {
        foreach (int seed in Seeds)
        {
            string code = SeedCode.Format(seed).Replace("-", "");
            for (int i = 0; i < code.Length; i++)
            {
                foreach (char other in SeedCode.Alphabet.Where(c => c != code[i]))
                    Assert.False(SeedCode.TryParse(code[..i] + other + code[(i + 1)..], out _, out _), $"{code} with {other} at {i}");
                // The bound keeps swaps within the seven value symbols. With weights 1 to 7,
                // swapping neighbours changes the sum by the difference of their values, at most
                // 30, which is never a multiple of 31. Equal neighbours are skipped, as swapping
                // them changes nothing.
                if (i + 1 < code.Length - 1 && code[i] != code[i + 1])
                    Assert.False(SeedCode.TryParse(code[..i] + code[i + 1] + code[i] + code[(i + 2)..], out _, out _), $"{code} swapped at {i}");
            }
        }
    }

    /// <summary>
    /// The first three cases have 0, 7 and 9 symbols. A lower-case l is reported as L, and the
    /// underscore is refused although a dash is accepted.
    /// </summary>
    [Theory]
    [InlineData("", "8 symbols")]
    [InlineData("7KQ2-M9X", "8 symbols")]
    [InlineData("7KQ2-M9XDD", "8 symbols")]
    [InlineData("7KQ2-M9X0", "no 0")]
    [InlineData("OKQ2-M9XD", "no O")]
    [InlineData("7KQ2-M9XI", "no I")]
    [InlineData("7kq2-m9xl", "no L")]
    [InlineData("7KQ1-M9XD", "no 1")]
    [InlineData("7KQ2_M9XD", "only the digits")]
    [InlineData("ZZZZ-ZZZ?", "only the digits")]
    public void A_bad_code_says_what_is_wrong(string text, string expected)
    {
        Assert.False(SeedCode.TryParse(text, out _, out string? problem));
        Assert.Contains(expected, problem);
    }

    [Fact]
    public void A_code_beyond_thirty_two_bits_is_no_seed()
    {
        // The largest value seven symbols hold, with a matching check symbol.
        string top = "ZZZZZZZ";
        // Z is worth 30, so the weighted sum is 28 * 30 = 840, and 840 % 31 = 3. A matching check
        // symbol makes sure the refusal comes from the size: seven symbols reach 31^7 - 1, about
        // 27.5 billion, far beyond 2^32.
        int check = Enumerable.Range(0, 7).Sum(i => (i + 1) * 30) % 31;
        Assert.False(SeedCode.TryParse(top + SeedCode.Alphabet[check], out _, out string? problem));
        Assert.Contains("no road", problem);
    }

    [Fact]
    public void The_command_line_seed_takes_a_number_or_a_code_and_a_bad_code_is_one_line()
    {
        Assert.Equal(-5, LaunchOptions.Parse(new[] { "--seed", "-5" }, out _)!.seed);
        Assert.Equal(987654321, LaunchOptions.Parse(new[] { "--seed", SeedCode.Format(987654321).ToLowerInvariant() }, out _)!.seed);
        Assert.Null(LaunchOptions.Parse(new[] { "--seed", "7KQ2-M9XO" }, out string? error));
        // The parser's own reason is appended to the option's message, so both wordings are fixed
        // here.
        Assert.StartsWith("--seed '7KQ2-M9XO' is neither a whole number nor a road code: codes have no O", error);
        Assert.Null(LaunchOptions.Parse(new[] { "--seed" }, out error));
        Assert.Equal($"--seed needs a whole number or a road code like {SeedCode.Format(1234567)}", error);
    }
}
