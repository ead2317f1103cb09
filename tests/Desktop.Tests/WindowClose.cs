/*
 * Sends a single client message to a window through Xlib, over a display connection opened just
 * for that call. Send opens the connection, looks up the two atoms, fills a ClientMessageEvent and
 * posts it; the connection is closed again whatever happens. The program that owns the window
 * receives the message in its event queue and decides itself how to shut down.
 */
using System.Runtime.InteropServices;

namespace Desktop.Tests;

/// <summary>
/// Asks a window to close the way a window manager's close button does: a WM_DELETE_WINDOW message. xdotool's own
/// windowclose destroys the window under the program, which then dies before its quit hooks run.
/// </summary>
public static partial class WindowClose
{
    private const int ClientMessage = 33;

    /// <summary>
    /// Mirrors the C layout on 64-bit systems, where long and pointers take 8 bytes: Type fills 4
    /// bytes and Serial starts at 8 after padding. The size is that of the whole XEvent union, 24
    /// longs of 8 bytes, because Xlib expects a pointer to the full union.
    /// </summary>
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct ClientMessageEvent
    {
        [FieldOffset(0)] public int Type;
        [FieldOffset(8)] public nuint Serial;
        [FieldOffset(16)] public int SendEvent;
        [FieldOffset(24)] public nint Display;
        [FieldOffset(32)] public nuint Window;
        [FieldOffset(40)] public nuint MessageType;
        [FieldOffset(48)] public int Format;
        [FieldOffset(56)] public nint Data0;
        [FieldOffset(64)] public nint Data1;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XSendEvent(nint display, nuint window, int propagate, nint mask, ref ClientMessageEvent e);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    /// <summary>
    /// The window id is parsed as a decimal number, the form in which xdotool prints it; other text
    /// makes Parse throw.
    /// </summary>
    public static void Send(string display, string window)
    {
        nint d = XOpenDisplay(display);
        if (d == 0) throw new InvalidOperationException($"Cannot open X display {display}.");
        try
        {
            var e = new ClientMessageEvent
            {
                Type = ClientMessage,
                Display = d,
                Window = nuint.Parse(window),
                MessageType = XInternAtom(d, "WM_PROTOCOLS", 0),
                Format = 32,
                Data0 = (nint)XInternAtom(d, "WM_DELETE_WINDOW", 0),
                Data1 = 0,
            };
            // With an empty event mask and no propagation, X delivers the event to the client that
            // created the window. A zero result means Xlib could not encode the event.
            if (XSendEvent(d, e.Window, 0, 0, ref e) == 0) throw new InvalidOperationException("XSendEvent failed.");
            // XSendEvent only puts the request in Xlib's output buffer; flushing hands it to the
            // server.
            XFlush(d);
        }
        finally
        {
            XCloseDisplay(d);
        }
    }
}
