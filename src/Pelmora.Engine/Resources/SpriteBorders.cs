using System.Globalization;
using System.Numerics;
using System.Xml.Linq;

namespace Pelmora.Engine;

/// <summary>
/// A picture that should stretch as a nine-slice panel says so in a small file beside it,
/// "name.sprite.xml" holding &lt;sprite border="left,bottom,right,top"/&gt; in pixels.
/// </summary>
internal static class SpriteBorders
{
    public static Vector4 Read(string picturePath)
    {
        var side = Path.ChangeExtension(picturePath, ".sprite.xml");
        if (!File.Exists(side))
        {
            return Vector4.Zero;
        }

        XDocument doc;
        try
        {
            doc = XDocument.Load(side, LoadOptions.SetLineInfo);
        }
        catch (System.Xml.XmlException e)
        {
            // Named as the border file's own fault, so whatever uses the picture does not take the blame.
            throw new ContentException(side, e.LineNumber, "?", null, "not valid XML: " + e.Message, e);
        }

        var attr = doc.Root?.Attribute("border");
        if (attr is null)
        {
            return Vector4.Zero;
        }

        var parts = attr.Value.Split(',');
        if (parts.Length != 4 || !parts.All(p => float.TryParse(p, NumberStyles.Float, CultureInfo.InvariantCulture, out _)))
        {
            throw new ContentException(side, ((System.Xml.IXmlLineInfo)attr).LineNumber, "sprite", "border",
                "expected four numbers: left,bottom,right,top");
        }

        var v = parts.Select(p => float.Parse(p, CultureInfo.InvariantCulture)).ToArray();
        return new Vector4(v[0], v[1], v[2], v[3]);
    }
}
