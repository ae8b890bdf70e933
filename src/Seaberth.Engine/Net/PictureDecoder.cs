using Seaberth.Engine.UI;
using StbImageSharp;

namespace Seaberth.Engine.Net;

/// <summary>
/// Turns downloaded picture bytes into a <see cref="Texture"/>. The decoder is managed code, so hostile bytes meet
/// bounds-checked arrays rather than a native library, and it runs headless; the size is read from the header and
/// checked before anything is decoded, so a small file that claims to be huge costs nothing.
/// </summary>
public static class PictureDecoder
{
    /// <summary>The picture, or a <see cref="WebFailure"/> naming what is wrong with it.</summary>
    public static Texture Decode(ReadOnlySpan<byte> bytes, string shownAddress)
    {
        var data = bytes.ToArray();
        ImageInfo? info;
        using (var header = new MemoryStream(data, writable: false)) info = ImageInfo.FromStream(header);
        if (info is not { } size) throw new WebFailure($"{shownAddress}: not a picture the game can read");
        if (size.Width <= 0 || size.Height <= 0 || size.Width > WebLimits.MaxPictureSide || size.Height > WebLimits.MaxPictureSide)
            throw new WebFailure($"{shownAddress}: a {size.Width} x {size.Height} picture is larger than {WebLimits.MaxPictureSide} x {WebLimits.MaxPictureSide}; not decoded");
        ImageResult picture;
        try
        {
            picture = ImageResult.FromMemory(data, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The decoder reports damaged data with plain exceptions of several types.
            throw new WebFailure($"{shownAddress}: the picture is damaged: {e.Message}", e);
        }
        return new Texture(picture.Width, picture.Height, picture.Data);
    }
}
