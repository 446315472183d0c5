using System.Globalization;
using System.Xml.Linq;

namespace Rexfall.Game.Services;

/// <summary>
/// Reads the values of the remote documents. A required element or attribute that is missing, or a
/// value that does not parse, throws <see cref="RemoteValueException"/> so the reader stops there.
/// </summary>
static class XmlValues
{
    public static XElement Element(XElement parent, string name) =>
        parent.Element(name) ?? throw new RemoteValueException($"element <{name}> is missing");

    public static string Attr(XElement element, string name) =>
        element.Attribute(name)?.Value ?? throw new RemoteValueException($"attribute {name} of <{element.Name}> is missing");

    public static int Int(XElement element, string name)
    {
        string text = Attr(element, name);
        return int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int value)
            ? value
            : throw new RemoteValueException($"{name}=\"{text}\" is not a whole number");
    }

    /// <summary>Decimal seconds with a point; negative, infinite and NaN values are refused.</summary>
    public static float Seconds(XElement element, string name)
    {
        string text = Attr(element, name);
        if (!float.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out float value) || !float.IsFinite(value) || value < 0f)
            throw new RemoteValueException($"{name}=\"{text}\" is not a number of seconds");
        return value;
    }

    /// <summary>Integers joined by "_" (3_7_12); an empty text is an empty list.</summary>
    public static List<int> List(XElement element, string name)
    {
        string text = Attr(element, name);
        var values = new List<int>();
        if (text.Trim().Length == 0) return values;
        foreach (string part in text.Split('_'))
        {
            if (!int.TryParse(part.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v))
                throw new RemoteValueException($"{name}=\"{text}\": \"{part}\" is not a whole number");
            values.Add(v);
        }
        return values;
    }

    /// <summary>The push application id and the sender project number, joined by "_".</summary>
    public static (string AppId, string ProjectId) IdPair(XElement element, string name)
    {
        string text = Attr(element, name);
        int cut = text.IndexOf('_');
        if (cut <= 0 || cut == text.Length - 1 || text.IndexOf('_', cut + 1) >= 0)
            throw new RemoteValueException($"{name}=\"{text}\" is not an id pair");
        return (text[..cut], text[(cut + 1)..]);
    }
}

/// <summary>A remote document value that is missing or malformed.</summary>
sealed class RemoteValueException(string message) : Exception(message);
