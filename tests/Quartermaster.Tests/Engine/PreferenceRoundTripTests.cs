using CsCheck;
using Engine;

namespace Quartermaster.Tests.Engine;

/// <summary>The preference store's round trip: after any run of writes, overwrites, deletes and frames, every value reads back, and again after a restart.</summary>
public class PreferenceRoundTripTests
{
    public enum OpKind { Int, Float, String, Delete, Frame }

    public sealed record Op(OpKind Kind, string Key, int Int, float Float, string String);

    // Any UTF-16 text: quotes, back-slashes, control characters, characters beyond the basic plane, and lone surrogates.
    private static readonly Gen<string> Text = Gen.Frequency(
        (3, Gen.String),
        (1, Gen.Char[(char)0, char.MaxValue].Array[0, 12].Select(a => new string(a))));

    // A few keys the game uses (so writes overwrite and change kind) and arbitrary ones.
    private static readonly string[] GameKeys = ["PlayerMoneyContainerCount", "C01:CompleteConditionCount", "GameProgress", "Key"];

    private static readonly Gen<string> Keys = Gen.Frequency((3, Gen.Int[0, GameKeys.Length - 1].Select(i => GameKeys[i])), (2, Text));

    private static readonly Gen<Op> Ops =
        Gen.Select(Gen.Frequency((4, Gen.Const(OpKind.Int)), (3, Gen.Const(OpKind.Float)), (3, Gen.Const(OpKind.String)), (1, Gen.Const(OpKind.Delete)), (1, Gen.Const(OpKind.Frame))),
            Keys, Gen.Int, Gen.Float, Text, (k, key, i, f, s) => new Op(k, key, i, f, s));

    private static readonly System.Text.UTF8Encoding StrictUtf8 = new(false, throwOnInvalidBytes: true);

    /// <summary>Whether the text can go into a UTF-8 file and come back (no lone surrogate halves).</summary>
    private static bool Encodable(string text)
    {
        try { StrictUtf8.GetByteCount(text); return true; }
        catch (System.Text.EncoderFallbackException) { return false; }
    }

    private static void Apply(World w, Dictionary<string, object> model, Op op)
    {
        // The store refuses what its file could not hold, and says so in the log.
        bool refused = op.Kind <= OpKind.String && (!Encodable(op.Key) || (op.Kind == OpKind.String && !Encodable(op.String)));
        if (refused)
        {
            int errors = w.Log.Entries.Count(e => e.Level == LogLevel.Error);
            if (op.Kind == OpKind.String) Prefs.SetString(op.Key, op.String); else Prefs.SetInt(op.Key, op.Int);
            Assert.Equal(errors + 1, w.Log.Entries.Count(e => e.Level == LogLevel.Error));
            return;
        }
        switch (op.Kind)
        {
            case OpKind.Int: Prefs.SetInt(op.Key, op.Int); model[op.Key] = op.Int; break;
            case OpKind.Float: Prefs.SetFloat(op.Key, op.Float); model[op.Key] = op.Float; break;
            case OpKind.String: Prefs.SetString(op.Key, op.String); model[op.Key] = op.String; break;
            case OpKind.Delete: Prefs.DeleteKey(op.Key); model.Remove(op.Key); break;
            default: w.Tick(1f / 60f); break;
        }
    }

    private static void AssertHolds(World w, Dictionary<string, object> model, string when)
    {
        Assert.True(model.Count == w.Prefs.Count, $"{when}: {w.Prefs.Count} keys, expected {model.Count}");
        foreach (var (key, value) in model)
        {
            Assert.True(Prefs.HasKey(key), $"{when}: key {key} is missing");
            switch (value)
            {
                case int i:
                    Assert.True(i == Prefs.GetInt(key, ~i), $"{when}: {key} = {Prefs.GetInt(key, ~i)}, expected {i}");
                    break;
                case float f:
                    float read = Prefs.GetFloat(key, float.NaN);
                    bool same = float.IsNaN(f) ? float.IsNaN(read) : BitConverter.SingleToInt32Bits(f) == BitConverter.SingleToInt32Bits(read);
                    Assert.True(same, $"{when}: {key} = {read:R}, expected {f:R}");
                    break;
                case string s:
                    Assert.True(s == Prefs.GetString(key, s + "?"), $"{when}: {key} = \"{Prefs.GetString(key, s + "?")}\", expected \"{s}\"");
                    break;
            }
        }
    }

    private static void Run(Op[] first, Op[] second)
    {
        var dir = TempDir.Create();
        try
        {
            var model = new Dictionary<string, object>(StringComparer.Ordinal);
            using (var w = new World(new WorldOptions { DataDir = dir, LogToConsole = false }))
            {
                foreach (var op in first) Apply(w, model, op);
                AssertHolds(w, model, "before the restart");
            }
            using (var w = new World(new WorldOptions { DataDir = dir, LogToConsole = false }))
            {
                AssertHolds(w, model, "after the restart");
                foreach (var op in second) Apply(w, model, op);
            }
            using (var w = new World(new WorldOptions { DataDir = dir, LogToConsole = false }))
                AssertHolds(w, model, "after the second restart");
        }
        finally { TempDir.Delete(dir); }
    }

    /// <summary>Texts a generator found or that sit at the edges of the file's encoding: each is kept and read back, or refused now and after a restart.</summary>
    /// <remarks>Written with \u escapes that the test decodes: the test runner would mend a lone surrogate passed as it is.</remarks>
    [Theory]
    [InlineData(@"\uD83D\uDE00", @"a pair \uD83C\uDF96", true)]   // characters beyond the basic plane
    [InlineData(@"quote"" back\\slash\n\t\u0000", @"\u0001\u001F\u007F", true)]
    [InlineData(@"\uFFFF\uFFFE", @"\uFEFF", true)]
    [InlineData(@"\uD800", "text", false)]                          // a lone high half as the key
    [InlineData("key", @"x\uDC00y", false)]                         // a lone low half in the text
    [InlineData(@"\uDE00\uD83D", "reversed pair", false)]
    public void TextIsKeptWhenTheFileCanHoldItAndRefusedOtherwise(string escapedKey, string escapedText, bool kept)
    {
        string key = System.Text.RegularExpressions.Regex.Unescape(escapedKey), text = System.Text.RegularExpressions.Regex.Unescape(escapedText);
        var dir = TempDir.Create();
        try
        {
            using (var w = new World(new WorldOptions { DataDir = dir, LogToConsole = false }))
            {
                Prefs.SetString(key, text);
                Assert.Equal(kept, Prefs.HasKey(key));
                Assert.Equal(!kept, w.Log.Contains("was not saved", LogLevel.Error));
            }
            using (new World(new WorldOptions { DataDir = dir, LogToConsole = false }))
            {
                Assert.Equal(kept, Prefs.HasKey(key));
                if (kept) Assert.Equal(text, Prefs.GetString(key, "?"));
            }
        }
        finally { TempDir.Delete(dir); }
    }

    [Fact]
    public void EveryValueWrittenReadsBackAcrossRestarts() =>
        Gen.Select(Ops.Array[0, 40], Ops.Array[0, 20]).Sample(Run, iter: 150, threads: 1);
}
