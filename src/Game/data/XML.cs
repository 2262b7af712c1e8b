using System.Collections.Concurrent;
using System.Text;
using System.Xml;
using System.Xml.Serialization;
using Brambleway.Engine.Storage;

namespace Brambleway.Game.Data;

/// <summary>
/// Public fields to and from XML text: the root element is named after the record type, one element per field
/// in declaration order. Readers refuse document type declarations, so a stored text cannot pull in entities or
/// outside files.
/// </summary>
public static class XML
{
    private static readonly ConcurrentDictionary<Type, Lazy<XmlSerializer>> Serializers = new();
    private static readonly XmlSerializerNamespaces NoNamespaces = CreateNoNamespaces();

    private static readonly XmlWriterSettings WriterSettings = new()
    {
        OmitXmlDeclaration = true,
        Indent = true,
        Encoding = new UTF8Encoding(false),
    };

    private static readonly XmlReaderSettings ReaderSettings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        IgnoreWhitespace = false,
    };

    private static XmlSerializerNamespaces CreateNoNamespaces()
    {
        var ns = new XmlSerializerNamespaces();
        ns.Add("", "");
        return ns;
    }

    // One serializer per type, made once: a caller that comes while a worker is making it takes the same one.
    private static XmlSerializer For(Type type) =>
        Serializers.GetOrAdd(type, static t => new Lazy<XmlSerializer>(() => new XmlSerializer(t))).Value;

    /// <summary>
    /// Makes the serializer of <paramref name="type"/> on a worker thread now (it takes a good part of a second to
    /// generate), so the first read or write on the main thread finds it ready.
    /// </summary>
    public static void Prepare(Type type) => ThreadPool.UnsafeQueueUserWorkItem(static t => For(t), type, preferLocal: false);

    /// <summary>The one serializer of <paramref name="type"/> (the field-by-field profile reader uses it too).</summary>
    internal static XmlSerializer Serializer(Type type) => For(type);

    /// <summary>The XML text of <paramref name="obj"/>, written for its own type.</summary>
    public static string SerializeToString(object obj)
    {
        var sb = new StringBuilder(4096);
        using (var writer = XmlWriter.Create(sb, WriterSettings))
            For(obj.GetType()).Serialize(writer, obj, NoNamespaces);
        return sb.ToString();
    }

    /// <summary>Writes the XML text to <paramref name="stream"/> as UTF-8.</summary>
    public static void Serialize(Stream stream, object obj)
    {
        using var writer = XmlWriter.Create(stream, WriterSettings);
        For(obj.GetType()).Serialize(writer, obj, NoNamespaces);
    }

    /// <summary>Reads a <typeparamref name="T"/>; throws <see cref="InvalidOperationException"/> when the text is not
    /// the XML of one (not XML, another root, a value that does not fit its field, a DTD).</summary>
    public static T DeserializeFromString<T>(string xml)
    {
        using var reader = XmlReader.Create(new StringReader(xml), ReaderSettings);
        return (T)For(typeof(T)).Deserialize(reader)!;
    }

    public static void SaveToFile(string fileName, object obj)
    {
        try
        {
            SafeFile.WriteAllText(fileName, SerializeToString(obj));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Error(e.Message);
        }
    }

    public static T? Parse<T>(byte[] bytes)
        where T : class
    {
        try
        {
            using var reader = XmlReader.Create(new MemoryStream(bytes), ReaderSettings);
            return (T?)For(typeof(T)).Deserialize(reader);
        }
        catch (Exception e) when (e is InvalidOperationException or XmlException)
        {
            Log.Error(e.Message + "\n" + e);
            if (e.InnerException is { } inner)
                Log.Error(inner.Message + "\n" + inner);
            return null;
        }
    }

    public static T? Parse<T>(string text)
        where T : class => Parse<T>(Encoding.UTF8.GetBytes(text));

    public static T? LoadFromFile<T>(string fileName)
        where T : class
    {
        if (!File.Exists(fileName))
        {
            Log.Error("File not found: " + fileName);
            return null;
        }
        return Parse<T>(File.ReadAllText(fileName));
    }

    /// <summary>Reads a text asset of the game's built-in resources (<c>resources/</c> in the content folder).</summary>
    public static T? LoadFromResources<T>(string fileName)
        where T : class
    {
        var path = Path.Combine(App.ContentPath, "resources", fileName);
        if (!File.Exists(path) && File.Exists(path + ".xml"))
            path += ".xml";
        if (!File.Exists(path))
        {
            Log.Error("File not found: " + fileName);
            return null;
        }
        return Parse<T>(File.ReadAllText(path));
    }
}
