/*
 * Feeds URL-encoded bodies to the form parser and checks the decoded values, the refusals and the
 * size limits. The Parse helper wraps the span-based call and turns its results into strings, so a
 * case can be written as plain text.
 */
using System.Text;
using Velmorine.Server.Forms;

namespace Velmorine.Server.Tests;

public sealed class UrlEncodedFormTests
{
    /// <summary>
    /// Order matters: a key's index here selects both its bit in present and its slot in the range
    /// array.
    /// </summary>
    private static readonly byte[][] Keys = [Encoding.ASCII.GetBytes("idUser"), Encoding.ASCII.GetBytes("name")];

    private static (bool Ok, string? Id, string? Name) Parse(string body)
    {
        byte[] bytes = Encoding.ASCII.GetBytes(body);
        // Decoding can't lengthen the text, since an escape such as %41 turns three bytes into
        // one, so the body's length is enough.
        byte[] scratch = new byte[bytes.Length];
        Span<Range> at = stackalloc Range[2];
        bool ok = UrlEncodedForm.TryParse(bytes, Keys, scratch, at, out int present);
        // The bit separates a missing field from an empty one: "idUser&name=" yields two empty
        // strings, while an empty body yields two nulls.
        string? id = (present & 1) != 0 ? Encoding.UTF8.GetString(scratch.AsSpan()[at[0]]) : null;
        string? name = (present & 2) != 0 ? Encoding.UTF8.GetString(scratch.AsSpan()[at[1]]) : null;
        return (ok, id, name);
    }

    [Theory]
    [InlineData("idUser=a1&name=Ann+Lee", "a1", "Ann Lee")]
    [InlineData("name=%41%6e%6E&idUser=%2B%26%3D", "+&=", "Ann")]
    [InlineData("id%55ser=escaped-key", "escaped-key", null)]
    [InlineData("&&idUser=x&&", "x", null)]
    [InlineData("idUser&name=", "", "")]
    [InlineData("other=1&other=2&idUser=x", "x", null)]
    [InlineData("name=Z%C3%B6e", null, "Zöe")]
    [InlineData("", null, null)]
    public void DecodesTheWantedFields(string body, string? id, string? name) =>
        Assert.Equal((true, id, name), Parse(body));

    /// <summary>
    /// Covers a repeated wanted key, cut-off and non-hex escapes, and an encoded zero byte in a
    /// value or a key.
    /// </summary>
    [Theory]
    [InlineData("idUser=a&idUser=b")]
    [InlineData("idUser=%")]
    [InlineData("idUser=%4")]
    [InlineData("idUser=%zz")]
    [InlineData("idUser=a%00b")]
    [InlineData("na%00me=x")]
    public void RefusesAmbiguousOrBrokenForms(string body) => Assert.False(Parse(body).Ok);

    [Fact]
    public void RefusesTooManyFieldsAndOverlongKeys()
    {
        // Both limits are inclusive: exactly the maximum passes and one more is refused, even
        // though none of these keys is wanted.
        string many = string.Join('&', Enumerable.Range(0, UrlEncodedForm.MaxFields + 1).Select(i => $"f{i}=1"));
        string fewEnough = string.Join('&', Enumerable.Range(0, UrlEncodedForm.MaxFields).Select(i => $"f{i}=1"));

        Assert.False(Parse(many).Ok);
        Assert.True(Parse(fewEnough).Ok);
        Assert.False(Parse(new string('k', UrlEncodedForm.MaxKeyLength + 1) + "=1").Ok);
        Assert.True(Parse(new string('k', UrlEncodedForm.MaxKeyLength) + "=1").Ok);
    }
}
