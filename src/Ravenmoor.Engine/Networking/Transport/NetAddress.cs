/*
 * Turns the text a player types into a host and port, and back. TryParse cuts the text with Split,
 * then checks the host with IsHost and the port with TryReadPort, and reports the first problem it
 * finds. Only the form of a host is checked; nothing is looked up here.
 */
using System.Globalization;
using System.Net;

namespace Ravenmoor.Engine.Networking;

public enum AddressProblem
{
    None,
    Empty,
    BadHost,
    BadPort,
}

/// <summary>Where a host listens.</summary>
public readonly record struct NetAddress(string Host, int Port = NetAddress.DefaultPort)
{
    public const int DefaultPort = 24816;

    /// <summary>Reads what a player types: "host" or "host:port", with an IPv6 host in brackets if a port follows.</summary>
    public static bool TryParse(string text, out NetAddress address, out AddressProblem problem)
    {
        var (host, portText) = Split(text.Trim());
        var port = DefaultPort;
        problem =
            string.IsNullOrWhiteSpace(text) ? AddressProblem.Empty
            : !IsHost(host) ? AddressProblem.BadHost
            : portText is not null && !TryReadPort(portText, out port) ? AddressProblem.BadPort
            : AddressProblem.None;
        address = problem == AddressProblem.None ? new NetAddress(host, port) : default;
        return problem == AddressProblem.None;
    }

    /// <summary>
    /// Host is null in a default value, which a failed TryParse hands out.
    /// </summary>
    public override string ToString() => Host?.Contains(':') == true ? $"[{Host}]:{Port}" : $"{Host}:{Port}";

    /// <summary>
    /// One colon parts host from port, but a bare IPv6 host such as "::1" falls into more pieces
    /// and is kept whole, with no port. "[::1]:7000" gives "::1" and "7000".
    /// </summary>
    private static (string Host, string? Port) Split(string text) =>
        text switch
        {
            ['[', .., ']'] => (text[1..^1], null),
            ['[', ..] when text.Split("]:") is [var host, var port] => (host[1..], port),
            _ when text.Split(':') is [var host, var port] => (host, port),
            _ => (text, null),
        };

    // A mistyped number such as "192.168.1" would pass as a shorthand address or as a name.
    private static bool IsHost(string host) =>
        host.All(letter => letter == '.' || char.IsAsciiDigit(letter))
            ? host.Count('.') == 3 && IPAddress.TryParse(host, out _)
            : host.Length <= 253 && Uri.CheckHostName(host) != UriHostNameType.Unknown;

    /// <summary>
    /// Digits only: a sign, a space or nothing at all fails, as do 0 and 70000.
    /// </summary>
    private static bool TryReadPort(string text, out int port) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out port) && port is > 0 and <= 65535;
}
