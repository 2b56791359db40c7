using System.Net;
using RuneHarbor.Engine;
using SkiaSharp;

namespace RuneHarbor.Desktop.Tests;

/// <summary>
/// The download of a player's web picture, an address another player chose: what is asked for, what is refused
/// before or after the request, and what comes back.
/// </summary>
public sealed class WebPictureDownloaderTests
{
    private const string Picture = "https://pictures.example/avatar.png";
    private static readonly byte[] PictureBytes = "PICTURE"u8.ToArray();

    /// <summary>A server with a few answers by address; every request is noted.</summary>
    private sealed class FakeServer : HttpMessageHandler
    {
        public readonly List<string> Asked = [];
        public readonly Dictionary<string, Func<HttpResponseMessage>> Answers = [];
        public bool Hangs;

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            var address = request.RequestUri!.AbsoluteUri;
            lock (Asked) Asked.Add(address);
            if (Hangs) await Task.Delay(Timeout.Infinite, cancellationToken);
            return Answers.TryGetValue(address, out var answer) ? answer() : new HttpResponseMessage(HttpStatusCode.NotFound);
        }
    }

    /// <summary>A body that never says how long it is, and is <paramref name="length"/> bytes long.</summary>
    private sealed class EndlessContent(long length) : HttpContent
    {
        protected override async Task SerializeToStreamAsync(Stream stream, TransportContext? context)
        {
            var chunk = new byte[8192];
            for (long sent = 0; sent < length; sent += chunk.Length) await stream.WriteAsync(chunk.AsMemory(0, (int)Math.Min(chunk.Length, length - sent)));
        }

        protected override bool TryComputeLength(out long length)
        {
            length = 0;
            return false;
        }
    }

    private static HttpResponseMessage Ok(byte[] body) => new(HttpStatusCode.OK) { Content = new ByteArrayContent(body) };

    private static HttpResponseMessage Redirect(string to) => new(HttpStatusCode.Found) { Headers = { Location = new Uri(to, UriKind.RelativeOrAbsolute) } };

    // The stand-in decoder takes exactly the picture's bytes.
    private static Sprite? Decode(byte[] bytes) => bytes.AsSpan().SequenceEqual(PictureBytes) ? new Sprite("decoded", 1, 1, new byte[4]) : null;

    // The download's own limit is on a manual clock that stands still; the wait is only a guard against a hang.
    private static async Task<Sprite?> Download(FakeServer server, string address)
    {
        using var downloader = new WebPictureDownloader(server, Decode, new ManualClock());
        return await downloader.DownloadAsync(address).WaitAsync(TimeSpan.FromSeconds(10));
    }

    public static TheoryData<string, string, int, bool> Cases => new()
    {
        // what the server holds, the address asked, how many requests reach the server, whether a picture comes back
        { "picture", Picture, 1, true },
        { "picture", "http://pictures.example/avatar.png", 0, false },
        { "picture", "https://someone:secret@pictures.example/avatar.png", 0, false },
        { "picture", "file:///etc/passwd", 0, false },
        { "missing", Picture, 1, false },
        { "not a picture", Picture, 1, false },
        { "too long, and says so", Picture, 1, false },
        { "too long, and says nothing", Picture, 1, false },
        { "redirect to https", Picture, 2, true },
        { "relative redirect", Picture, 2, true },
        { "redirect to http", Picture, 1, false },
        { "redirect loop", Picture, WebPictureDownloader.MaxRedirects + 1, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task Only_an_https_picture_of_a_sane_size_comes_back(string held, string address, int requests, bool shown)
    {
        var server = new FakeServer();
        server.Answers[Picture] = held switch
        {
            "picture" => () => Ok(PictureBytes),
            "not a picture" => () => Ok("<html>hello</html>"u8.ToArray()),
            "too long, and says so" => () => Ok(new byte[WebPictureDownloader.MaxBytes + 1]),
            "too long, and says nothing" => () => new HttpResponseMessage(HttpStatusCode.OK) { Content = new EndlessContent(WebPictureDownloader.MaxBytes + 1) },
            "redirect to https" => () => Redirect("https://cdn.example/a.png"),
            "relative redirect" => () => Redirect("/a.png"),
            "redirect to http" => () => Redirect("http://cdn.example/a.png"),
            "redirect loop" => () => Redirect(Picture),
            _ => () => new HttpResponseMessage(HttpStatusCode.NotFound),
        };
        server.Answers["https://cdn.example/a.png"] = () => Ok(PictureBytes);
        server.Answers["https://pictures.example/a.png"] = () => Ok(PictureBytes);

        var picture = await Download(server, address);

        Assert.Equal(requests, server.Asked.Count);
        Assert.Equal(shown, picture is not null);
    }

    [Fact]
    public async Task A_server_that_does_not_answer_gives_no_picture_once_the_time_limit_has_passed_on_the_clock()
    {
        var server = new FakeServer { Hangs = true };
        var clock = new ManualClock();
        using var downloader = new WebPictureDownloader(server, Decode, clock);

        var download = downloader.DownloadAsync(Picture);
        Assert.True(SpinWait.SpinUntil(() => server.Asked.Count == 1, TimeSpan.FromSeconds(10)));
        clock.Advance(WebPictureDownloader.TimeLimit - TimeSpan.FromMilliseconds(1));
        Assert.False(download.IsCompleted);
        clock.Advance(TimeSpan.FromMilliseconds(1));

        Assert.Null(await download.WaitAsync(TimeSpan.FromSeconds(10)));
    }
}

/// <summary>What the desktop decodes of a downloaded picture's bytes.</summary>
public sealed class WebPictureDecoderTests
{
    private static byte[] Encoded(int width, int height, SKEncodedImageFormat format)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        bitmap.Erase(new SKColor(200, 40, 60, 255));
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(format, 90);
        return data.ToArray();
    }

    [Theory]
    [InlineData(64, 48, SKEncodedImageFormat.Png, 64, 48)]
    [InlineData(64, 48, SKEncodedImageFormat.Jpeg, 64, 48)]
    [InlineData(1024, 256, SKEncodedImageFormat.Png, 512, 128)]
    [InlineData(WebPictureDecoder.MaxSide + 1, 8, SKEncodedImageFormat.Png, 0, 0)]
    [InlineData(64, 48, SKEncodedImageFormat.Webp, 0, 0)]
    public void A_png_or_jpeg_within_the_size_limit_becomes_a_sprite_no_larger_than_it_is_shown(int width, int height, SKEncodedImageFormat format, int spriteWidth, int spriteHeight)
    {
        var sprite = WebPictureDecoder.Decode(Encoded(width, height, format));

        Assert.Equal((spriteWidth, spriteHeight), sprite is null ? (0, 0) : (sprite.Width, sprite.Height));
        if (sprite is null) return;
        Assert.Equal(WebPictureDecoder.PixelsPerUnit, sprite.PixelsPerUnit);
        // The red of the picture, opaque, in the sprite's RGBA order.
        var middle = (sprite.Height / 2 * sprite.Width + sprite.Width / 2) * 4;
        Assert.InRange(sprite.Pixels[middle], 180, 220);
        Assert.InRange(sprite.Pixels[middle + 2], 40, 80);
        Assert.Equal(255, sprite.Pixels[middle + 3]);
    }

    [Fact]
    public void Bytes_that_are_not_a_picture_or_a_picture_cut_short_give_no_sprite()
    {
        var png = Encoded(64, 64, SKEncodedImageFormat.Png);

        Assert.Null(WebPictureDecoder.Decode([]));
        Assert.Null(WebPictureDecoder.Decode("<html>hello</html>"u8.ToArray()));
        Assert.Null(WebPictureDecoder.Decode(png[..(png.Length / 2)]));
    }
}
