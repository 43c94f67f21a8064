using System.Xml;
using System.Xml.Linq;

namespace Velmorine.Game.Online;

/// <summary>Reads the country out of a reverse-geocoding reply in the service's XML form.</summary>
public static class GeocodeReply
{
    /// <summary>
    /// True with the country's code when the root's "status" is "OK" and the first "result" has an
    /// "address_component" whose "type" says "country": the "short_name" of the first such component, upper
    /// case. A code that is not two letters is refused, since the score server keeps no other kind. A reply
    /// that is not XML, or declares a document type, gives false.
    /// </summary>
    public static bool TryReadCountry(string? xml, out string code)
    {
        code = string.Empty;
        if (string.IsNullOrEmpty(xml))
        {
            return false;
        }

        XDocument document;
        try
        {
            // No document types: a reply cannot make the parser fetch or expand anything.
            using var reader = XmlReader.Create(new StringReader(xml), new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null });
            document = XDocument.Load(reader);
        }
        catch (XmlException)
        {
            return false;
        }

        var root = document.Root;
        if (root == null || !string.Equals(root.Element("status")?.Value.Trim(), "OK", StringComparison.Ordinal))
        {
            return false;
        }

        var result = root.Element("result");
        if (result == null)
        {
            return false;
        }

        foreach (var component in result.Elements("address_component"))
        {
            string shortName = component.Element("short_name")?.Value.Trim() ?? string.Empty;
            bool country = false;
            foreach (var type in component.Elements("type"))
            {
                country |= string.Equals(type.Value.Trim(), "country", StringComparison.Ordinal);
            }

            if (!country)
            {
                continue;
            }

            if (shortName.Length != 2 || !char.IsAsciiLetter(shortName[0]) || !char.IsAsciiLetter(shortName[1]))
            {
                return false;
            }

            code = shortName.ToUpperInvariant();
            return true;
        }

        return false;
    }
}
