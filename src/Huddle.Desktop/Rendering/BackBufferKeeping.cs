using System.Runtime.InteropServices;
using Huddle.Engine.Platform;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Huddle.Desktop.Rendering;

/// <summary>
/// Whether the window's back buffer still holds the last frame after it was presented. Only then can a
/// frame be drawn again in part; elsewhere the buffer may hold an older frame or nothing, and every frame
/// is drawn in full. Known when the window system says so (on X11, a pixel format whose swap copies the
/// back buffer instead of exchanging it). Mesa's software rasteriser under GLX presents by copying the
/// back buffer into the window whatever its pixel format says; there, where every pixel costs the CPU
/// and reading one back is cheap, it is checked once the window has settled: one frame drawn in full
/// gets a mark in one pixel (a step of the last bit of blue, which no one can see for a frame), the next
/// one, drawn in full over it, is read at that pixel before it is presented, and before the frame after
/// it is drawn the pixel must still read the same, not the mark (an exchanged buffer) nor anything else.
/// The check is made again whenever the buffer is made anew (a new size). Everywhere else it is not kept.
/// </summary>
internal sealed class BackBufferKeeping
{
    private const int GlxScreen = 0x800C;
    private const int GlxFbConfigId = 0x8013;
    private const int GlxSwapMethod = 0x8060;
    private const int GlxSwapCopy = 0x8062;

    // Frames drawn in full at one size before the check: a new window may still be taking its size.
    private const int SettlingFrames = 30;

    private readonly GameLog _log;
    private readonly bool _checkable;
    private Phase _phase;
    private int _settled;
    private XnaColor _mark;
    private XnaColor _seen;

    private enum Phase
    {
        NotKept,
        Kept,
        Settling,
        // The next frame drawn in full is read before it is presented ...
        Reading,
        // ... and again before the frame after it is drawn.
        Comparing,
    }

    private BackBufferKeeping(GameLog log, bool declared, bool checkable)
    {
        _log = log;
        _checkable = checkable;
        _phase = declared ? Phase.Kept : checkable ? Phase.Settling : Phase.NotKept;
    }

    /// <summary>Asks the current context of <paramref name="device"/>.</summary>
    public static BackBufferKeeping For(GraphicsDevice device, GameLog log)
    {
        int method = GlxSwapMethodOfCurrentContext(out bool glx);
        string renderer = device.Adapter.Description ?? "";
        bool software = glx && (renderer.StartsWith("llvmpipe", StringComparison.Ordinal)
                                || renderer.StartsWith("softpipe", StringComparison.Ordinal));
        return Start(log, declared: method == GlxSwapCopy, checkable: software);
    }

    /// <summary>
    /// Kept when <paramref name="declared"/>; else, when <paramref name="checkable"/>, to be checked on
    /// the first frames; else not kept.
    /// </summary>
    public static BackBufferKeeping Start(GameLog log, bool declared, bool checkable)
    {
        var keeping = new BackBufferKeeping(log, declared, checkable && !declared);
        log.Info(declared ? "Back buffer kept after presenting (the swap copies it)"
            : keeping._checkable ? "Back buffer may be kept after presenting (software rendering): checking on the first frames"
            : "Back buffer not known to be kept after presenting: changed frames are drawn in full");
        return keeping;
    }

    /// <summary>The back buffer holds the frame on screen: only the changes of a frame need drawing.</summary>
    public bool IsKept => _phase == Phase.Kept;

    /// <summary>The back buffer was made anew: what was checked of the old one says nothing of it.</summary>
    public void Renewed()
    {
        if (!_checkable || _phase == Phase.NotKept) return;
        _phase = Phase.Settling;
        _settled = 0;
    }

    /// <summary>Before a frame is drawn.</summary>
    public void BeforeDrawing(IPixelAccess pixel)
    {
        if (_phase != Phase.Comparing) return;
        var now = pixel.Read();
        if (now == _seen && now != _mark)
        {
            _phase = Phase.Kept;
            _log.Info("Back buffer kept after presenting: checked");
        }
        else
        {
            _phase = Phase.NotKept;
            _log.Info($"Back buffer not kept after presenting ({(now == _mark ? "an older frame" : "another picture")} in it): changed frames are drawn in full");
        }
    }

    /// <summary>After a frame was drawn, before it is presented; <paramref name="full"/> when all of it was drawn.</summary>
    public void AfterDrawing(IPixelAccess pixel, bool full)
    {
        if (!full) return;
        if (_phase == Phase.Settling && ++_settled >= SettlingFrames)
        {
            var was = pixel.Read();
            _mark = new XnaColor(was.R, was.G, was.B ^ 1, was.A);
            pixel.Paint(_mark);
            _phase = Phase.Reading;
        }
        else if (_phase == Phase.Reading)
        {
            _seen = pixel.Read();
            // A frame that happens to look like the mark there proves nothing: mark another one.
            _phase = _seen == _mark ? Phase.Settling : Phase.Comparing;
        }
    }

    /// <summary>The swap method of the current GLX context's pixel format; 0 when unknown. <paramref name="glx"/>: a GLX context is current.</summary>
    private static unsafe int GlxSwapMethodOfCurrentContext(out bool glx)
    {
        glx = false;
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libGL.so.1", out nint gl)) return 0;
        if (!NativeLibrary.TryGetExport(gl, "glXGetCurrentContext", out nint getContext)
            || !NativeLibrary.TryGetExport(gl, "glXGetCurrentDisplay", out nint getDisplay)
            || !NativeLibrary.TryGetExport(gl, "glXGetCurrentDrawable", out nint getDrawable)
            || !NativeLibrary.TryGetExport(gl, "glXQueryDrawable", out nint queryDrawable)
            || !NativeLibrary.TryGetExport(gl, "glXQueryContext", out nint queryContext)
            || !NativeLibrary.TryGetExport(gl, "glXGetFBConfigs", out nint getConfigs)
            || !NativeLibrary.TryGetExport(gl, "glXGetFBConfigAttrib", out nint getAttribute))
            return 0;
        nint context = ((delegate* unmanaged<nint>)getContext)();
        nint display = ((delegate* unmanaged<nint>)getDisplay)();
        nint drawable = ((delegate* unmanaged<nint>)getDrawable)();
        if (context == 0 || display == 0 || drawable == 0) return 0;
        glx = true;
        uint id = 0;
        int screen = 0, count = 0;
        ((delegate* unmanaged<nint, nint, int, uint*, void>)queryDrawable)(display, drawable, GlxFbConfigId, &id);
        if (id == 0 || id == uint.MaxValue
            || ((delegate* unmanaged<nint, nint, int, int*, int>)queryContext)(display, context, GlxScreen, &screen) != 0)
            return 0;
        var attribute = (delegate* unmanaged<nint, nint, int, int*, int>)getAttribute;
        nint* configs = ((delegate* unmanaged<nint, int, int*, nint*>)getConfigs)(display, screen, &count);
        int method = 0;
        for (int i = 0; i < count; i++)
        {
            int configId = 0;
            if (attribute(display, configs[i], GlxFbConfigId, &configId) != 0 || (uint)configId != id) continue;
            attribute(display, configs[i], GlxSwapMethod, &method);
            break;
        }
        if (configs != null && NativeLibrary.TryLoad("libX11.so.6", out nint x11) && NativeLibrary.TryGetExport(x11, "XFree", out nint free))
            ((delegate* unmanaged<void*, int>)free)(configs);
        return method;
    }
}

/// <summary>The one pixel of the back buffer that <see cref="BackBufferKeeping"/> checks.</summary>
internal interface IPixelAccess
{
    XnaColor Read();

    void Paint(XnaColor color);
}

/// <summary>The centre pixel of the window's back buffer.</summary>
internal sealed class CentrePixel(GraphicsDevice device, SceneRenderer renderer) : IPixelAccess
{
    private readonly XnaColor[] _pixel = new XnaColor[1];

    public XnaColor Read()
    {
        device.GetBackBufferData(Area(), _pixel, 0, 1);
        return _pixel[0];
    }

    public void Paint(XnaColor color) => renderer.Fill(Area(), color);

    private Rectangle Area()
    {
        var pp = device.PresentationParameters;
        return new Rectangle(pp.BackBufferWidth / 2, pp.BackBufferHeight / 2, 1, 1);
    }
}
