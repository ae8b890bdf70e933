namespace Seaberth.Tests.Shared;

/// <summary>A folder of its own for one test, removed afterwards.</summary>
public sealed class TemporaryFolder : IDisposable
{
    public TemporaryFolder()
    {
        Path = Directory.CreateTempSubdirectory("seaberth-test-").FullName;
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>
    /// Every entry below the folder, in order, each regular file with a hash of its bytes: compare two listings to show
    /// that nothing was renamed, created or changed.
    /// </summary>
    public List<string> Listing() =>
        Directory.EnumerateFileSystemEntries(Path, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal)
            .Select(e => Seaberth.Engine.Store.FileKinds.Of(e) == Seaberth.Engine.Store.FileKind.File
                ? $"{e} {Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(System.IO.File.ReadAllBytes(e)))}"
                : e)
            .ToList();

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A child process may still be letting go of a file; the system's temp cleanup gets it later.
        }
    }
}
