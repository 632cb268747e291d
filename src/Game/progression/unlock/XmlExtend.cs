/*
 * Reads and writes XML held in resources, in the data folder or in a string. GetXmlNodeList
 * fetches the text, parses it into the caller's document and hands back the nodes under a named
 * element, whose attributes GetAttribute then converts. For writing, CreateXmlElement,
 * XeSetAttribute and AddTo build the tree and SaveToLocal stores it. Both directions use the
 * invariant culture and the same local path, so saved values read back on any locale.
 */
using System.Globalization;
using System.Xml;
using Engine;

/// <summary>Small helpers over the standard XML classes, for the unlock tree and other XML content.</summary>
public static class XmlExtend
{
    /// <summary>Loads a document and returns the child nodes of the node named <paramref name="rootname"/>; null when it cannot be read.</summary>
    public static XmlNodeList? GetXmlNodeList(XmlDocument xml, string path, string rootname, XmlPathType type)
    {
        // For Content, path is the XML text itself, which is why the error messages below print
        // "(text)" instead.
        string? text = type switch
        {
            XmlPathType.Resources => Resources.LoadText("Xml/" + path),
            XmlPathType.Local => ReadLocal(path),
            XmlPathType.Content => path,
            _ => null,
        };
        if (text is null) return null;
        try
        {
            xml.LoadXml(text);
        }
        catch (XmlException e)
        {
            Log.Error($"XML '{(type == XmlPathType.Content ? "(text)" : path)}' cannot be read: {e.Message}");
            return null;
        }
        // A query from the document matches only the top element; the fallback looks one level
        // below it, so "b" is found in both <b/> and <a><b/></a>.
        var root = xml.SelectSingleNode(rootname) ?? xml.DocumentElement?.SelectSingleNode(rootname);
        if (root is null)
        {
            Log.Error($"XML '{(type == XmlPathType.Content ? "(text)" : path)}' has no element '{rootname}'");
            return null;
        }
        return root.ChildNodes;
    }

    /// <summary>An attribute's text converted to T (enumerations by name or number); the type's default, with an error, when absent or malformed.</summary>
    public static T GetAttribute<T>(XmlElement xe, string attribute_name)
    {
        // An absent attribute reads as "", which is returned as is for string but fails parsing
        // for int, float, bool and enumerations.
        string raw = xe.GetAttribute(attribute_name);
        var t = typeof(T);
        try
        {
            if (t == typeof(string)) return (T)(object)raw;
            if (t.IsEnum) return (T)Enum.Parse(t, raw.Trim(), ignoreCase: false);
            if (t == typeof(int)) return (T)(object)int.Parse(raw.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture);
            if (t == typeof(float)) return (T)(object)float.Parse(raw.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture);
            // "1" is tested first because bool.Parse accepts only True and False, in any case.
            if (t == typeof(bool)) return (T)(object)(raw.Trim() == "1" || bool.Parse(raw.Trim()));
            return (T)Convert.ChangeType(raw, t, CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is FormatException or ArgumentException or OverflowException or InvalidCastException)
        {
            Log.Error($"XML element <{xe.Name} id=\"{xe.GetAttribute("id")}\"> has a bad attribute {attribute_name}=\"{raw}\" ({t.Name} expected)");
            return default!;
        }
    }

    public static XmlDocument SaveToLocal(XmlDocument xml, string name)
    {
        xml.Save(LocalPath(name));
        return xml;
    }

    /// <summary>
    /// The element belongs to xml but has no parent until AddTo places it.
    /// </summary>
    public static XmlElement CreateXmlElement(XmlElement? xe, XmlDocument xml, string name) => xml.CreateElement(name);

    public static XmlElement XeSetAttribute(XmlElement xe, string name, object value)
    {
        xe.SetAttribute(name, Convert.ToString(value, CultureInfo.InvariantCulture));
        return xe;
    }

    public static XmlElement AddTo(XmlElement xe, XmlNode node)
    {
        // The node must come from the same document, or AppendChild throws; an element already in
        // the tree is moved.
        node.AppendChild(xe);
        return xe;
    }

    private static string LocalPath(string name)
    {
        // Names come without extension: "a" becomes a.xml.
        var dir = World.Current.Options.DataDir ?? Path.GetTempPath();
        return Path.Combine(dir, name + ".xml");
    }

    private static string? ReadLocal(string path)
    {
        var file = LocalPath(path);
        if (File.Exists(file)) return File.ReadAllText(file);
        Log.Error($"XML file not found: '{file}'");
        return null;
    }
}
