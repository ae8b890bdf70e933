/*
 * Selects a document's folder: Scene gives "scenes/", any other value "prefabs/".
 */
namespace Seaberth.Builder.Documents;

public enum DocumentKind
{
    Prefab,
    Scene,
}
