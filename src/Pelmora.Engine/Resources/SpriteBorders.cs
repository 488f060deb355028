using System.Globalization;
using System.Numerics;
using System.Xml;
using System.Xml.Linq;

namespace Pelmora.Engine;

/// <summary>
/// A picture that should stretch as a nine-slice panel says so in a small file beside it,
/// "name.sprite.xml" holding &lt;sprite border="left,bottom,right,top"/&gt; in pixels.
/// </summary>
internal static class SpriteBorders
{
    public static string PathFor(string picturePath) => Path.ChangeExtension(picturePath, ".sprite.xml");

    /// <summary>The borders beside a picture; none when there is no file. A file that cannot be used is a <see cref="ContentException"/>.</summary>
    public static Vector4 Read(string picturePath)
    {
        var side = PathFor(picturePath);
        if (!File.Exists(side))
        {
            return Vector4.Zero;
        }

        XDocument doc;
        try
        {
            doc = XDocument.Load(side, LoadOptions.SetLineInfo);
        }
        catch (XmlException e)
        {
            throw new ContentException(side, e.LineNumber, "sprite", null, "not well-formed XML: " + e.Message, e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(side, 0, "sprite", null, "cannot be read: " + e.Message, e);
        }

        var root = doc.Root!;
        if (root.Name.LocalName != "sprite")
        {
            throw new ContentException(side, ContentDocument.LineOf(root), root.Name.LocalName, null, "the document element must be <sprite>");
        }

        var attr = root.Attribute("border");
        if (attr is null)
        {
            return Vector4.Zero;
        }

        var parts = attr.Value.Split(',');
        var v = new float[4];
        if (parts.Length != 4 || !parts.Select((p, i) => float.TryParse(p, NumberStyles.Float, CultureInfo.InvariantCulture, out v[i]) && v[i] >= 0f && float.IsFinite(v[i])).All(ok => ok))
        {
            throw new ContentException(side, ((IXmlLineInfo)attr).LineNumber, "sprite", "border",
                "expected four numbers: left,bottom,right,top");
        }

        return new Vector4(v[0], v[1], v[2], v[3]);
    }

    /// <summary>
    /// As <see cref="Read"/>, but a damaged file is reported on the console and the picture stretches
    /// whole: one bad side file must not take the interface that draws the picture down with it.
    /// </summary>
    public static Vector4 ReadOrReport(string picturePath, out ContentException? problem)
    {
        problem = null;
        try
        {
            return Read(picturePath);
        }
        catch (ContentException e)
        {
            problem = e;
            EngineConsole.LogError($"{e.Message.TrimEnd('.')}; the picture is drawn without its borders.");
            return Vector4.Zero;
        }
    }
}
