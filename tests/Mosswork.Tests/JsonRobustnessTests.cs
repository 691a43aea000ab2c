/*
 * Feeds damaged text and bytes to the JSON readers and accepts two outcomes, a result or
 * MosJSONParseException; any other exception escapes and fails the test. Text cases are truncated
 * or mutated from Seeds and counted by Classify, while binary cases overwrite bytes of a
 * serialized seed.
 */
using Mosswork.Json;

namespace Mosswork.Tests;

public class JsonRobustnessTests
{
    private static readonly string[] Seeds =
    {
        "{ \"fakeLevelNumber\": 12, \"name\": \"关卡 3\", \"stars\": [ 1, 2, 3 ], \"mode\": \"Completed\" }",
        "[ { \"a\": \"x,y\" }, [ \"\", \"\\u00e9\\n\\\"q\\\"\" ], -3, {  }, [  ] ]",
        "{ \"deep\": { \"deeper\": { \"deepest\": [ [ [ \"\\\\\" ] ] ] } }, \"f\": -1.5e3 }",
    };

    /// <summary>
    /// Rich in brackets, quotes, escapes and number characters, so that random edits often hit the
    /// syntax.
    /// </summary>
    private const string Alphabet = "{}[]\":,\\u0123456789abcdef -+.eE\t\n\r关";

    [Fact]
    public void The_reader_either_parses_or_raises_the_parse_error_for_truncated_and_mutated_text()
    {
        // A fixed seed repeats the same sequence of edits on each run, so a failure can be
        // reproduced.
        var random = new Random(20240611);
        int parsed = 0, rejected = 0;
        foreach (var seed in Seeds)
        {
            // Runs from the empty text, which parses to null and counts as parsed, up to the whole
            // seed.
            for (int length = 0; length <= seed.Length; length++)
                Classify(seed[..length], ref parsed, ref rejected);
            for (int round = 0; round < 3000; round++)
                Classify(Mutate(seed, random), ref parsed, ref rejected);
        }
        // Both outcomes must really occur, or the mutations are not exercising the reader.
        Assert.True(parsed > 0);
        Assert.True(rejected > 0);
    }

    [Fact]
    public void The_binary_reader_either_reads_or_raises_the_parse_error_for_damaged_bytes()
    {
        var random = new Random(7);
        var bytes = Convert.FromBase64String(MosJSON.Parse(Seeds[0])!.SaveToBase64());
        for (int round = 0; round < 3000; round++)
        {
            var damaged = (byte[])bytes.Clone();
            // Overwrites one to three bytes; the same position may be picked twice.
            for (int flips = random.Next(1, 4); flips > 0; flips--) damaged[random.Next(damaged.Length)] = (byte)random.Next(256);
            try
            {
                // Also cuts the data at a random length, then writes the tree out so that its
                // content is visited as well.
                MosJSON.LoadFromAsStream(damaged[..random.Next(damaged.Length + 1)]).ToString();
            }
            catch (MosJSONParseException)
            {
            }
        }
    }

    private static void Classify(string text, ref int parsed, ref int rejected)
    {
        try
        {
            var tree = MosJSON.Parse(text);
            // Whatever parses must also write and read back.
            if (tree is not null) MosJSON.Parse(tree.ToString());
            parsed++;
        }
        catch (MosJSONParseException)
        {
            rejected++;
        }
    }

    /// <summary>
    /// Makes one to four random edits and then cuts the result at a random length, possibly to
    /// nothing.
    /// </summary>
    private static string Mutate(string seed, Random random)
    {
        var chars = seed.ToList();
        for (int edits = random.Next(1, 5); edits > 0; edits--)
        {
            // May equal the count, which is a valid place only for an insertion; the guards below
            // send that case to the default branch.
            int at = random.Next(chars.Count + 1);
            switch (random.Next(3))
            {
                case 0 when at < chars.Count: chars.RemoveAt(at); break;
                case 1 when at < chars.Count: chars[at] = Alphabet[random.Next(Alphabet.Length)]; break;
                default: chars.Insert(at, Alphabet[random.Next(Alphabet.Length)]); break;
            }
        }
        return new string(chars.ToArray())[..random.Next(chars.Count + 1)];
    }
}
