/*
 * Checks that StrictJson.Check returns null for acceptable JSON and otherwise one JsonFault that
 * names the line, field and reason. The theory covers repeated names, broken surrogate escapes,
 * trailing content and empty input; the last test covers the nesting limit.
 */
using System.Text;
using Tidefire.Engine.Storage;

namespace Tidefire.Engine.Tests.Storage;

public sealed class StrictJsonTests
{
    // JSON text → the fault's line, field and reason ("" when the text is strict JSON)
    [Theory]
    [InlineData("{\"a\": {\"k\": 1}, \"b\": {\"k\": 2}}", 0, "", "")]
    [InlineData("[{\"k\": 1}, {\"k\": 2}]", 0, "", "")]
    [InlineData("{\"text\": \"\\ud83d\\ude00\"}", 0, "", "")]
    [InlineData("{\"a\": 1,\n\"b\": {\"k\": 1, \"k\": 2}}", 2, "k", "given twice (first on line 2)")]
    [InlineData("{\"a\": 1,\n\n\"a\": 2}", 3, "a", "given twice (first on line 1)")]
    [InlineData("{\"name\": \"\\ud800\"}", 1, "name", "a text with a broken \\u escape (half of a surrogate pair)")]
    [InlineData("{\"name\": \"\\udc00\\ud800\"}", 1, "name", "a text with a broken \\u escape (half of a surrogate pair)")]
    [InlineData("{\"\\ud800\": 1}", 1, "\\ud800", "a field name with a broken \\u escape (half of a surrogate pair)")]
    [InlineData("{\"a\": 1,}", 1, "", "not valid JSON at character 9 of the line")]
    [InlineData("{\"a\": 1} // note", 1, "", "not valid JSON at character 10 of the line")]
    [InlineData("{\"a\": 1} {}", 1, "", "not valid JSON at character 10 of the line")]
    [InlineData("  \n ", 1, "", "the file is empty")]
    public void AFault_IsNamedByLineAndField(string json, int line, string field, string reason)
    {
        // Lines and characters count from 1: in {"a": 1,} the closing brace after the comma is
        // character 9. The same name in two separate objects is no fault, only twice within one
        // object.
        var fault = StrictJson.Check(Encoding.UTF8.GetBytes(json));

        if (reason.Length == 0) Assert.Null(fault);
        else Assert.Equal(new JsonFault(line, field, reason), fault);
    }

    [Fact]
    public void NestingPastTheLimit_IsAFault_AndWithinItIsNot()
    {
        // Nested(2) gives "[[]]", so the depth equals the number of opening brackets.
        string Nested(int depth) => new string('[', depth) + new string(']', depth);

        // The limit itself is still allowed; one level more is the first fault.
        Assert.Null(StrictJson.Check(Encoding.UTF8.GetBytes(Nested(StrictJson.MAXIMUM_DEPTH))));
        Assert.Equal($"nested deeper than {StrictJson.MAXIMUM_DEPTH} levels", StrictJson.Check(Encoding.UTF8.GetBytes(Nested(StrictJson.MAXIMUM_DEPTH + 1)))!.reason);
        Assert.NotNull(StrictJson.Check(Encoding.UTF8.GetBytes(Nested(10_000))));
    }
}
