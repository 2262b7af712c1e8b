using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Xml;
using System.Xml.Linq;
using System.Xml.Serialization;

namespace Brambleway.Game.Data;

/// <summary>
/// Reads the stored profile text so that one bad value costs only that value: a text the serializer refuses is read
/// again element by element, each field that does not read keeping its default with a warning that names it. Values
/// that read but cannot be right (negative amounts, a level past the configured ones) are brought into range.
/// </summary>
public static class ProfileReader
{
    private static readonly XmlReaderSettings Settings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        // A profile is a few hundred kilobytes; a text far past that is not one.
        MaxCharactersInDocument = 64L * 1024 * 1024,
    };

    /// <summary>
    /// The profile in <paramref name="text"/>, or null when the text is not the XML of a profile at all (not XML, a
    /// document type declaration, another root). <paramref name="whole"/> is false when some field did not read.
    /// </summary>
    public static ProfileData? Read(string text, out bool whole)
    {
        whole = true;
        try
        {
            return XML.DeserializeFromString<ProfileData>(text);
        }
        catch (InvalidOperationException e)
        {
            Log.Warning("Profile does not read as a whole (" + Flatten(e) + "); reading it field by field");
        }
        XElement root;
        try
        {
            using var reader = XmlReader.Create(new StringReader(text), Settings);
            root = XElement.Load(reader);
        }
        catch (XmlException e)
        {
            Log.Error("Profile is not XML: " + e.Message);
            whole = false;
            return null;
        }
        if (root.Name.LocalName != RootName(typeof(ProfileData)))
        {
            Log.Error("Profile text holds a " + root.Name.LocalName + ", not a profile");
            whole = false;
            return null;
        }
        var damaged = new List<string>();
        var data = (ProfileData)ReadRecord(root, typeof(ProfileData), "", damaged);
        whole = damaged.Count == 0;
        return data;
    }

    // A record's fields, each read alone through the serializer of the record's own type so that the serializer's
    // rules (item names, enumeration names, number forms) stay the only ones.
    private static object ReadRecord(XElement source, Type type, string path, List<string> damaged)
    {
        var record = Activator.CreateInstance(type)!;
        var rootName = RootName(type);
        foreach (var child in source.Elements())
        {
            var field = type.GetField(child.Name.LocalName, BindingFlags.Public | BindingFlags.Instance);
            if (field is null || field.IsDefined(typeof(XmlIgnoreAttribute)))
                continue;
            var name = path.Length == 0 ? field.Name : path + "." + field.Name;
            if (TryRead(new XElement(rootName, child), type, out var alone))
            {
                field.SetValue(record, field.GetValue(alone));
                continue;
            }
            if (ListItemType(field.FieldType) is { } itemType)
                field.SetValue(record, ReadList(child, type, rootName, field, itemType, name, damaged));
            else if (IsRecord(field.FieldType))
                field.SetValue(record, ReadRecord(child, field.FieldType, name, damaged));
            else
                Damaged(name, child.Value, damaged);
        }
        return record;
    }

    // Items that do not read keep their place (a level's entry stays at its index) with a default value.
    private static IList ReadList(XElement list, Type owner, string rootName, FieldInfo field, Type itemType, string path, List<string> damaged)
    {
        var items = (IList)Activator.CreateInstance(field.FieldType)!;
        var index = 0;
        foreach (var item in list.Elements())
        {
            var name = path + "[" + index.ToString(CultureInfo.InvariantCulture) + "]";
            index++;
            if (TryRead(new XElement(rootName, new XElement(list.Name, item)), owner, out var alone)
                && field.GetValue(alone) is IList { Count: 1 } one)
            {
                items.Add(one[0]);
            }
            else if (IsRecord(itemType))
            {
                items.Add(ReadRecord(item, itemType, name, damaged));
            }
            else
            {
                Damaged(name, item.Value, damaged);
                items.Add(itemType.IsValueType ? Activator.CreateInstance(itemType) : null);
            }
        }
        return items;
    }

    private static bool TryRead(XElement document, Type type, out object? value)
    {
        try
        {
            using var reader = document.CreateReader();
            value = XML.Serializer(type).Deserialize(reader);
            return value is not null;
        }
        catch (InvalidOperationException)
        {
            value = null;
            return false;
        }
    }

    private static void Damaged(string name, string value, List<string> damaged)
    {
        damaged.Add(name);
        var shown = value.Length > 40 ? value[..40] + "..." : value;
        Log.Warning("Profile field " + name + " (\"" + shown + "\") does not read; its default is kept");
    }

    private static string RootName(Type type) => type.GetCustomAttribute<XmlRootAttribute>()?.ElementName is { Length: > 0 } n ? n : type.Name;

    private static Type? ListItemType(Type type) =>
        type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : null;

    private static bool IsRecord(Type type) => type.IsClass && type != typeof(string) && type.GetConstructor(Type.EmptyTypes) is not null;

    private static string Flatten(Exception e)
    {
        var parts = new List<string>();
        for (var x = e; x is not null; x = x.InnerException)
            parts.Add(x.Message);
        return string.Join(": ", parts);
    }

    /// <summary>
    /// Brings the values of a loaded profile into the ranges play relies on, each change logged: no amount, upgrade
    /// or star count below 0, at most 3 stars, the level reached inside the configured levels, and the first level and
    /// the level reached open (a list lost or emptied would otherwise lock every node).
    /// </summary>
    public static void Clamp(ProfileData d, MetagameConfig config)
    {
        ClampList(d.PeravinResourceAmount!, "PeravinResourceAmount");
        ClampList(d.PeravinResourceUpgrade!, "PeravinResourceUpgrade");
        var last = Math.Max(0, config.Levels.Length - 1);
        if (d.Level < 0 || d.Level > last)
        {
            var level = Math.Clamp(d.Level, 0, last);
            Log.Warning($"Profile field Level {d.Level} is outside 0 to {last}; {level} is used");
            d.Level = level;
        }
        for (var i = 0; i < d.Levels!.Count; i++)
        {
            var stars = Math.Clamp(d.Levels[i].Stars, 0, 3);
            if (stars != d.Levels[i].Stars)
            {
                Log.Warning($"Profile field Levels[{i}].Stars {d.Levels[i].Stars} is outside 0 to 3; {stars} is used");
                d.Levels[i].Stars = stars;
            }
        }
        CleanPetFragments(d.PetFragments!);
        foreach (var open in new[] { 0, d.Level })
        {
            if (open < d.Levels.Count && !d.Levels[open].Unlocked)
            {
                Log.Warning($"Profile field Levels[{open}] was locked; it is open again");
                d.Levels[open].Unlocked = true;
            }
        }
    }

    /// <summary>The pet map has ten covers: an index outside 0 to 9, or one bought twice, would never match a cover.</summary>
    private static void CleanPetFragments(List<int> fragments)
    {
        var seen = new HashSet<int>();
        for (var i = 0; i < fragments.Count; i++)
        {
            var f = fragments[i];
            if (f is >= 0 and < PetFragmentCovers && seen.Add(f))
                continue;
            Log.Warning($"Profile field PetFragments[{i}] {f} is " + (f is >= 0 and < PetFragmentCovers ? "repeated" : "outside 0 to 9") + "; it is ignored");
            fragments.RemoveAt(i--);
        }
    }

    /// <summary>The covers of one pet map.</summary>
    public const int PetFragmentCovers = 10;

    private static void ClampList(List<int> values, string name)
    {
        for (var i = 0; i < values.Count; i++)
        {
            if (values[i] >= 0)
                continue;
            var what = i < (int)PeravinResourceName.Count ? ((PeravinResourceName)i).ToString() : i.ToString(CultureInfo.InvariantCulture);
            Log.Warning($"Profile field {name}[{what}] {values[i]} is below 0; 0 is used");
            values[i] = 0;
        }
    }
}
