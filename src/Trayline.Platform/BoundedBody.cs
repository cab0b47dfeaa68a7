namespace Trayline.Platform;

/// <summary>Reads an answer's body with a cap, so a server that sends more than it should costs no more memory.</summary>
internal static class BoundedBody
{
    /// <summary>The whole body, or null as soon as it passes <paramref name="limit"/> bytes.</summary>
    public static async Task<byte[]?> ReadAsync(Stream body, long limit, CancellationToken token)
    {
        using var collected = new MemoryStream();
        var buffer = new byte[16384];
        while (true)
        {
            int read = await body.ReadAsync(buffer, token).ConfigureAwait(false);
            if (read == 0) return collected.ToArray();
            if (collected.Length + read > limit) return null;
            collected.Write(buffer, 0, read);
        }
    }
}
