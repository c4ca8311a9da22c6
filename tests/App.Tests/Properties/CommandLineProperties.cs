/*
 * Runs Options.Parse on command lines generated with CsCheck and on a few fixed ones. Argument
 * mixes option names, values and arbitrary text; parsing may refuse these, but only with an
 * OptionsException that points at one of the arguments. ValidArguments draws the settings of a
 * run, which Written turns into arguments, and Facts flattens the parsed options into strings so
 * that two parses can be compared.
 */
using System.Collections;
using App.Cli;
using CsCheck;

namespace App.Tests.Properties;

/// <summary>The command line, fed arbitrary and near-valid arguments.</summary>
public class CommandLineProperties
{
    /// <summary>
    /// Static fields are initialised in textual order, so Names and Values have to stay above
    /// Argument, and Argument above Arguments; otherwise a generator would be built from null.
    /// </summary>
    static readonly string[] Names =
    [
        "--help", "-h", "--version", "--font", "--host", "--allow-remote", "--script", "--auto-run", "--headless",
        "--realtime", "--frames", "--dt", "--calls-out", "--log-out", "--dump-out", "--dump-at", "--seed", "--scene",
        "--screen", "--screenshot", "--at-frame", "--stats", "--no-panel",
    ];

    /// <summary>
    /// Includes numbers out of range, broken lists and an option name, so that an option can also
    /// turn up where a value is expected.
    /// </summary>
    static readonly string[] Values =
    [
        "0", "1", "600", "0.02", "-1", "1e309", "NaN", "x", "", " ", "=", "1,2,,3", "tcp:127.0.0.1:0", "tcp:[::1]:7010",
        "tcp:10.0.0.1:1", "tcp::1", "stdio", "desk", "1280x720", "16x16", "8x8", "a.png", "场景", "--frames",
    ];

    /// <summary>One argument: a known option, alone or joined to a value by '=', a known value, or any text.</summary>
    static readonly Gen<string> Argument = Gen.Frequency(
        (4, Gen.OneOf(Names)),
        (3, Gen.OneOf(Values)),
        (2, Gen.Select(Gen.OneOf(Names), Gen.OneOf(Values), (n, v) => $"{n}={v}")),
        (1, Gen.String));

    /// <summary>
    /// The length starts at 0, so the empty command line is sampled too.
    /// </summary>
    static readonly Gen<string[]> Arguments = Argument.Array[0, 8];

    [Fact]
    public void Any_arguments_are_taken_or_refused_with_the_argument_at_fault_named()
    {
        Arguments.Sample(args =>
        {
            // Only OptionsException is caught: any other exception escapes and fails the sample.
            try { Options.Parse(args); }
            catch (OptionsException ex)
            {
                Assert.True(ex.Argument is int i && i >= 0 && i < args.Length, $"refusal '{ex.Message}' points at argument {ex.Argument} of {args.Length}");
                string at = args[ex.Argument!.Value];
                // Cuts a joined argument down to its name: "--frames=x" has its '=' at 8 and gives
                // "--frames". In "--=x" the '=' is at 2, so no name precedes it and the whole
                // argument is expected in the message.
                string name = at.StartsWith("--", StringComparison.Ordinal) && at.IndexOf('=', StringComparison.Ordinal) > 2 ? at[..at.IndexOf('=', StringComparison.Ordinal)] : at;
                Assert.Contains(name, ex.Message);
            }
        }, iter: 20_000);
    }

    /// <summary>A run's options as arguments: a valid set, each option written one of the two ways.</summary>
    static readonly Gen<string[]> ValidArguments =
        from host in Gen.OneOf<string[]>([], ["--host", "stdio"], ["--host", "tcp:127.0.0.1:0"], ["--host", "desk"])
        from frames in Gen.Long[1, 100_000]
        from dtHundredths in Gen.Int[1, 100]
        from dumpAt in Gen.Int.Array[0, 4]
        from headless in Gen.Bool
        from stats in Gen.Bool
        from seed in Gen.Int
        from file in Gen.String[1, 12].Where(s => !s.StartsWith('-'))
        from joined in Gen.Bool.Array[12]
        select Written(host, frames, dtHundredths, dumpAt, headless, stats, seed, file, joined);

    /// <summary>
    /// Expects host to be empty or a name and a value. Options without a value carry null, which
    /// keeps them from being written with '='.
    /// </summary>
    static string[] Written(string[] host, long frames, int dtHundredths, int[] dumpAt, bool headless, bool stats, int seed, string file, bool[] joined)
    {
        // Numbers are written independently of the machine's culture, so a dt of 2 hundredths is
        // "0.02" and not "0,02".
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        var pairs = new List<(string Name, string? Value)>();
        if (host.Length == 2) pairs.Add((host[0], host[1]));
        pairs.Add(("--frames", frames.ToString(inv)));
        pairs.Add(("--dt", (dtHundredths / 100.0).ToString("R", inv)));
        if (headless) pairs.Add(("--headless", null));
        if (stats) pairs.Add(("--stats", null));
        pairs.Add(("--seed", seed.ToString(inv)));
        pairs.Add(("--calls-out", file));
        pairs.Add(("--font", file));
        // The two dump options are added together or not at all, to keep the set valid.
        if (dumpAt.Length > 0)
        {
            pairs.Add(("--dump-out", file + ".jsonl"));
            // The cast comes before Math.Abs, because the absolute value of int.MinValue does not
            // fit an int and would throw.
            pairs.Add(("--dump-at", string.Join(",", dumpAt.Select(f => Math.Abs((long)f)))));
        }
        var args = new List<string>();
        for (int i = 0; i < pairs.Count; i++)
        {
            var (name, value) = pairs[i];
            // At most ten pairs arise against twelve flags, so each pair has a flag of its own.
            if (value == null) args.Add(name);
            else if (joined[i % joined.Length]) args.Add($"{name}={value}");
            else args.AddRange([name, value]);
        }
        return args.ToArray();
    }

    [Fact]
    public void Name_equals_value_reads_as_name_then_value()
    {
        ValidArguments.Sample(args =>
        {
            // Splits at the first '=' only: "--font=a=b" becomes "--font" and "a=b". A file name
            // standing alone is left whole whatever it contains, because the generator lets none
            // start with '-'.
            var spaced = args.SelectMany(a => a.StartsWith("--", StringComparison.Ordinal) && a.IndexOf('=', StringComparison.Ordinal) is > 2 and var eq
                ? new[] { a[..eq], a[(eq + 1)..] } : [a]).ToArray();
            Assert.Equal(Facts(Options.Parse(spaced)), Facts(Options.Parse(args)));
        }, iter: 5_000);
    }

    /// <summary>
    /// "--frames=" supplies an empty value, which fails as a number, while "--frames" alone
    /// supplies none; the two get different messages.
    /// </summary>
    [Theory]
    [InlineData("--headless=yes", 0, "--headless takes no value")]
    [InlineData("--frames=", 0, "--frames: '' is not a whole number")]
    [InlineData("--frames", 0, "--frames needs a value")]
    [InlineData("--nope=1", 0, "unknown option '--nope'")]
    public void An_option_written_with_equals_is_refused_as_its_spaced_form_would_be(string arg, int at, string message)
    {
        var ex = Assert.Throws<OptionsException>(() => Options.Parse([arg]));
        Assert.Equal(at, ex.Argument);
        Assert.StartsWith(message, ex.Message);
    }

    [Fact]
    public void A_refused_combination_points_at_the_option_it_names()
    {
        // Index 2 is --headless, after --seed and its 3. The missing --frames has no position, so
        // the refusal points at the option that requires it.
        var ex = Assert.Throws<OptionsException>(() => Options.Parse(["--seed", "3", "--headless", "--dt=0.02"]));
        Assert.Equal(2, ex.Argument);
        Assert.Contains("--headless needs --frames", ex.Message);
    }

    /// <summary>Every public property's value, collections as sorted text: two parses that agree give equal lists.</summary>
    static List<string> Facts(Options o) => typeof(Options).GetProperties()
        .Select(p => p.GetValue(o) switch
        {
            string s => $"{p.Name}={s}",
            IEnumerable e => $"{p.Name}=[{string.Join(",", e.Cast<object>().Select(x => x.ToString()).Order())}]",
            var v => $"{p.Name}={v}",
        }).ToList();
}
