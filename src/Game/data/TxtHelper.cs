namespace Brambleway.Game.Data;

/// <summary>Enumeration members from their names in text.</summary>
public static class TxtHelper
{
    public static T ToEnum<T>(string str)
        where T : struct, Enum => Enum.Parse<T>(str);

    /// <summary>One member per comma-separated name; quotes around the names are ignored.</summary>
    public static T[] ToEnumArray<T>(string str)
        where T : struct, Enum => str.Replace('"', ' ').Split(',').Select(part => Enum.Parse<T>(part)).ToArray();
}
