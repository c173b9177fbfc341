using System.Text;

namespace Coil.Collector;

/// <summary>The answers of the faults that answer a post without taking it; none of them stores anything.</summary>
internal static class FaultAnswer
{
    /// <summary>What <see cref="CollectorFault.Huge"/> sends: 64 MiB, far past any answer the SDK expects.</summary>
    public const int HugeBytes = 64 << 20;

    private const int Chunk = 64 << 10;

    public static IResult For(CollectorFault fault) => fault switch
    {
        CollectorFault.Refuse => new Aborted(),
        CollectorFault.Status500 => Results.StatusCode(StatusCodes.Status500InternalServerError),
        CollectorFault.Status502 => Results.StatusCode(StatusCodes.Status502BadGateway),
        CollectorFault.Status503 => Results.StatusCode(StatusCodes.Status503ServiceUnavailable),
        CollectorFault.Status429 => Results.StatusCode(StatusCodes.Status429TooManyRequests),
        CollectorFault.Garbage => Results.Text("<html><body>collector fault: garbage</body></html>", "text/html; charset=utf-8"),
        CollectorFault.Code1 => Results.Text("{\"code\":1,\"msg\":\"collector fault: code1\"}", "application/json; charset=utf-8"),
        CollectorFault.Huge => new Huge(),
        CollectorFault.Reset => new CutShort(),
        _ => throw new ArgumentOutOfRangeException(nameof(fault), fault, "This fault answers normally."),
    };

    private sealed class Aborted : IResult
    {
        public Task ExecuteAsync(HttpContext httpContext)
        {
            httpContext.Abort();
            return Task.CompletedTask;
        }
    }

    /// <summary>
    /// A good answer, {"code":0}, padded to <see cref="HugeBytes"/>: a client that reads it whole takes a batch as
    /// stored that never was.
    /// </summary>
    private sealed class Huge : IResult
    {
        private static readonly byte[] Start = Encoding.UTF8.GetBytes("{\"code\":0,\"msg\":\"");
        private static readonly byte[] End = Encoding.UTF8.GetBytes("\"}");

        public async Task ExecuteAsync(HttpContext httpContext)
        {
            var response = httpContext.Response;
            response.ContentType = "application/json; charset=utf-8";
            response.ContentLength = HugeBytes;
            var padding = new byte[Chunk];
            Array.Fill(padding, (byte)'x');
            var ct = httpContext.RequestAborted;
            try
            {
                await response.Body.WriteAsync(Start, ct);
                for (var left = HugeBytes - Start.Length - End.Length; left > 0; left -= Chunk)
                    await response.Body.WriteAsync(padding.AsMemory(0, Math.Min(left, Chunk)), ct);
                await response.Body.WriteAsync(End, ct);
            }
            catch (Exception error) when (error is OperationCanceledException or IOException)
            {
                // The client stopped reading, as it should.
            }
        }
    }

    /// <summary>Promises a megabyte, sends the start of a good answer, then drops the connection.</summary>
    private sealed class CutShort : IResult
    {
        public async Task ExecuteAsync(HttpContext httpContext)
        {
            var response = httpContext.Response;
            response.ContentType = "application/json; charset=utf-8";
            response.ContentLength = 1 << 20;
            await response.Body.WriteAsync(Encoding.UTF8.GetBytes("{\"code\":0,\"msg\":\""), httpContext.RequestAborted);
            await response.Body.FlushAsync(httpContext.RequestAborted);
            httpContext.Abort();
        }
    }
}
