using System.Text;
using Seaberth.Engine.Runtime;
using Seaberth.Engine.UI;

namespace Seaberth.Engine.Net;

/// <summary>
/// One GET for the game: a text or a picture. It runs off the game thread on the world's <see cref="IWebClient"/>
/// and its answer is handed back through <see cref="World.Post"/>, so every property changes on the game thread
/// and a routine can simply yield the request. Dispose it when done with: a request still running is cancelled
/// and its answer dropped.
/// </summary>
public sealed class WebRequest : IPending, IDisposable
{
    private readonly CancellationTokenSource cancel = new();
    private bool disposed;

    private WebRequest(string address) => Address = address;

    /// <summary>The address as given.</summary>
    public string Address { get; }

    public bool IsDone { get; private set; }

    /// <summary>No answer: a bad address, no connection, a refused redirect, too slow or too large.</summary>
    public bool IsNetworkError { get; private set; }

    /// <summary>The server answered with an error status (400 and above); <see cref="Text"/> has its body.</summary>
    public bool IsHttpError { get; private set; }

    /// <summary>Done with a success status and, for a picture, a picture that decoded.</summary>
    public bool Succeeded => IsDone && Error is null;

    /// <summary>The final HTTP status; 0 without an answer.</summary>
    public int StatusCode { get; private set; }

    /// <summary>Why the request failed, for the log; null on success.</summary>
    public string? Error { get; private set; }

    /// <summary>The body as text (of a text request, or of a picture request the server refused).</summary>
    public string Text { get; private set; } = "";

    /// <summary>The decoded picture of a successful picture request.</summary>
    public Texture? Texture { get; private set; }

    /// <summary>Starts a GET of text, at most <paramref name="maxBytes"/> of it.</summary>
    public static WebRequest GetText(string? address, long maxBytes) => Start(address, maxBytes, picture: false);

    /// <summary>Starts a GET of a picture, within the picture limits of <see cref="WebLimits"/>.</summary>
    public static WebRequest GetPicture(string? address) => Start(address, WebLimits.MaxPictureBytes, picture: true);

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        cancel.Cancel();
    }

    private static WebRequest Start(string? address, long maxBytes, bool picture)
    {
        var world = World.Require();
        var request = new WebRequest(address ?? "");
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || !HttpWebClient.IsWeb(uri))
        {
            request.Finish(new Answer(0, true, "", null, $"'{address}' is not an http or https address"));
            return request;
        }
        var web = world.Web;
        var token = request.cancel.Token;
        _ = Task.Run(async () =>
        {
            Answer? answer;
            try
            {
                answer = await Fetch(web, uri, maxBytes, picture, token).ConfigureAwait(false);
            }
            catch (Exception e)
            {
                // Whatever goes wrong out there, the request still ends and says why.
                answer = new Answer(0, true, "", null, $"{uri.AbsoluteUri}: {e.Message}");
            }
            if (answer is not null) world.Post(() => request.Finish(answer));
        }, CancellationToken.None);
        return request;
    }

    private static async Task<Answer?> Fetch(IWebClient web, Uri uri, long maxBytes, bool picture, CancellationToken cancel)
    {
        using var body = new MemoryStream();
        int status;
        try
        {
            status = await web.GetAsync(uri, body, maxBytes, cancel).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (cancel.IsCancellationRequested)
        {
            return null;
        }
        catch (WebFailure e)
        {
            return new Answer(0, true, "", null, e.Message);
        }
        bool httpError = status >= 400;
        var bytes = body.GetBuffer().AsSpan(0, (int)body.Length);
        if (!picture || httpError || status < 200 || status >= 300)
        {
            string text = AsText(bytes);
            string? error = status is >= 200 and < 300 ? null : $"{uri.AbsoluteUri}: HTTP status {status}";
            return new Answer(status, false, text, null, error);
        }
        try
        {
            return new Answer(status, false, "", PictureDecoder.Decode(bytes, uri.AbsoluteUri), null);
        }
        catch (WebFailure e)
        {
            return new Answer(status, false, "", null, e.Message);
        }
    }

    /// <summary>UTF-8 unless a byte-order mark says otherwise; bad bytes become replacement characters.</summary>
    private static string AsText(ReadOnlySpan<byte> bytes)
    {
        using var reader = new StreamReader(new MemoryStream(bytes.ToArray()), new UTF8Encoding(false), detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    private void Finish(Answer answer)
    {
        if (disposed) return;
        StatusCode = answer.Status;
        IsNetworkError = answer.NoAnswer;
        IsHttpError = answer.Status >= 400;
        Text = answer.Text;
        Texture = answer.Texture;
        Error = answer.Error;
        IsDone = true;
    }

    private sealed record Answer(int Status, bool NoAnswer, string Text, Texture? Texture, string? Error);
}
