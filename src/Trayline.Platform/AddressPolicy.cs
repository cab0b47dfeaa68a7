namespace Trayline.Platform;

/// <summary>
/// Which addresses may be handed to the desktop's opener. The address reaches another program
/// (and, on Linux, xdg-open is a shell script), and its text comes partly from remote settings, so the
/// rule is an allow-list: an absolute http, https or market address made only of plain URL
/// characters. Anything else, spaces, quotes and shell characters included, must arrive
/// percent-encoded or it is refused; nothing is re-encoded here.
/// </summary>
public static class AddressPolicy
{
    public const int MaxLength = 2048;

    static readonly string[] allowedSchemes = ["http", "https", "market"];

    /// <summary>Checks an address; on refusal <paramref name="reason"/> says why, for the log.</summary>
    public static bool TryValidate(string? address, out string reason)
    {
        if (string.IsNullOrEmpty(address)) { reason = "the address is empty"; return false; }
        if (address.Length > MaxLength) { reason = $"the address is longer than {MaxLength} characters"; return false; }

        for (int i = 0; i < address.Length; i++)
        {
            char c = address[i];
            if (char.IsControl(c)) { reason = "the address contains a control character"; return false; }
            if (char.IsWhiteSpace(c)) { reason = "the address contains white space"; return false; }
            if (!IsPlainUrlCharacter(c)) { reason = $"the address contains the character '{c}'"; return false; }
            if (c == '%' && !(i + 2 < address.Length && Uri.IsHexDigit(address[i + 1]) && Uri.IsHexDigit(address[i + 2])))
            { reason = "the address contains a broken percent escape"; return false; }
        }

        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri)) { reason = "the address is not an absolute address"; return false; }
        if (Array.IndexOf(allowedSchemes, uri.Scheme) < 0) { reason = $"the scheme '{uri.Scheme}' is not allowed"; return false; }
        if (uri.Scheme != "market" && string.IsNullOrEmpty(uri.Host)) { reason = "the address has no host"; return false; }
        if (uri.Scheme == "market" && address.Length <= "market:".Length) { reason = "the store address is empty"; return false; }

        reason = "";
        return true;
    }

    public static bool IsAllowed(string? address) => TryValidate(address, out _);

    // Unreserved characters, the URL delimiters and the few sub-delimiters real store and web links
    // use in queries. Left out on purpose: quotes, ; | $ ` ( ) ! * < > \ ^ { } and the like.
    static bool IsPlainUrlCharacter(char c) =>
        c is >= 'a' and <= 'z' or >= 'A' and <= 'Z' or >= '0' and <= '9'
          or '-' or '.' or '_' or '~'
          or ':' or '/' or '?' or '#' or '[' or ']' or '@'
          or '&' or '=' or '+' or ',' or '%';

    /// <summary>The address made safe to quote in a log line: control characters escaped, length capped.</summary>
    internal static string ForLog(string? address)
    {
        if (address == null) return "(none)";
        var text = address.Length > 200 ? address[..200] + "..." : address;
        var sb = new System.Text.StringBuilder(text.Length + 2).Append('"');
        foreach (char c in text)
        {
            if (char.IsControl(c)) sb.Append($"\\u{(int)c:x4}");
            else sb.Append(c);
        }
        return sb.Append('"').ToString();
    }
}
