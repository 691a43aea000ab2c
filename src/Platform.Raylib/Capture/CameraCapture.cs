using Platform.Diagnostics;
using Platform.Drawing;
using Platform.Raylib.Rendering;
using Platform.Rendering;
using Platform.Runtime;
using Raylib_cs;

namespace Platform.Raylib.Capture;

/// <summary>
/// Renders one camera's view of the world into an off-screen target of a given size and returns it as PNG
/// bytes (24-bit colour: blending leaves the target's alpha below opaque, which a picture must not show).
/// </summary>
public sealed unsafe class CameraCapture
{
    private const int BytesPerPixel = 4;

    private readonly Engine _engine;
    private readonly WorldRenderer _world;

    public CameraCapture(Engine engine, SpriteTextures textures)
    {
        _engine = engine;
        _world = new WorldRenderer(textures, shapeAtlas: false);
    }

    /// <summary>The PNG of the camera's view, or null (logged) when there is no window or no target of that size.</summary>
    public byte[]? Capture(Camera camera, int width, int height)
    {
        if (width <= 0 || height <= 0 || width > PngCodec.MaxDimension || height > PngCodec.MaxDimension || (long)width * height > PngCodec.MaxPixels)
        {
            PlatformLog.Warning($"A camera picture of {width}x{height} cannot be taken");
            return null;
        }
        if (!Raylib_cs.Raylib.IsWindowReady())
        {
            PlatformLog.Warning("A camera picture needs an open window");
            return null;
        }
        var target = Raylib_cs.Raylib.LoadRenderTexture(width, height);
        if (target.Id == 0)
        {
            PlatformLog.Error($"No off-screen target of {width}x{height} could be made for a camera picture");
            return null;
        }
        try
        {
            Raylib_cs.Raylib.BeginTextureMode(target);
            Raylib_cs.Raylib.ClearBackground(WorldRenderer.ClearColor([camera]).ToRaylib());
            _world.DrawView(camera, RenderRegistry.Of(_engine), (float)width / height);
            Raylib_cs.Raylib.EndTextureMode();
            var rgba = ReadTopRowFirst(target.Texture, width, height);
            return rgba is null ? null : PngCodec.Encode(width, height, rgba, keepAlpha: false);
        }
        finally
        {
            Raylib_cs.Raylib.UnloadRenderTexture(target);
        }
    }

    /// <summary>The target's pixels; GL keeps the bottom row first, pictures the top one.</summary>
    private static byte[]? ReadTopRowFirst(Texture2D texture, int width, int height)
    {
        var image = Raylib_cs.Raylib.LoadImageFromTexture(texture);
        try
        {
            if (image.Data == null || image.Format != PixelFormat.UncompressedR8G8B8A8 || image.Width != width || image.Height != height)
            {
                PlatformLog.Error($"A camera picture read back as {image.Width}x{image.Height} {image.Format}, not {width}x{height} RGBA");
                return null;
            }
            int stride = width * BytesPerPixel;
            var rgba = new byte[stride * height];
            var source = new ReadOnlySpan<byte>(image.Data, rgba.Length);
            for (int y = 0; y < height; y++)
                source.Slice((height - 1 - y) * stride, stride).CopyTo(rgba.AsSpan(y * stride, stride));
            return rgba;
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }
}
