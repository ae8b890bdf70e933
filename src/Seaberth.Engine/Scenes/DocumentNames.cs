namespace Seaberth.Engine.Scenes;

/// <summary>
/// Which names may name a scene or prefab document. Names come from the command line and scripts too, so a
/// name is never allowed to reach outside its content folder.
/// </summary>
public static class DocumentNames
{
    public static bool IsValid(string name) =>
        name.Length is > 0 and <= 100 && name[0] != '.' && name.Trim() == name &&
        name.All(c => char.IsLetterOrDigit(c) || c is '_' or '-' or ' ' or '.' or '(' or ')');
}
