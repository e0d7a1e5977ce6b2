using Microsoft.Xna.Framework.Graphics;
using Platform.Capture;
using PTexture = Platform.Rendering.Texture;
using XColor = Microsoft.Xna.Framework.Color;

namespace Desktop;

/// <summary>
/// Serves the engine's screen capture and JPG encoding: after each drawn frame a waiting capture gets the
/// frame as a new texture (opaque, rows from the top); encoding goes through MonoGame's JPG writer.
/// </summary>
internal sealed class HostCapture
{
    private readonly GraphicsDevice _device;

    public HostCapture(GraphicsDevice device)
    {
        _device = device;
        ScreenCapture.IsServed = true;
        ScreenCapture.JpgEncoder = Encode;
    }

    /// <summary>
    /// Hands the drawn frame to waiting captures; nothing is read when none waits. <paramref name="frame"/> is
    /// the target the frame was drawn into, or null when it went straight into the back buffer.
    /// </summary>
    public void AfterDraw(RenderTarget2D? frame)
    {
        if (!ScreenCapture.HasPending)
        {
            return;
        }

        int width = frame?.Width ?? _device.PresentationParameters.BackBufferWidth;
        int height = frame?.Height ?? _device.PresentationParameters.BackBufferHeight;
        var pixels = new XColor[width * height];
        SdlLibrary.FinishGl();
        if (frame is null)
        {
            _device.GetBackBufferData(pixels);
        }
        else
        {
            frame.GetData(pixels);
        }

        byte[] rgba = new byte[width * height * 4];
        for (int i = 0; i < pixels.Length; i++)
        {
            rgba[(i * 4) + 0] = pixels[i].R;
            rgba[(i * 4) + 1] = pixels[i].G;
            rgba[(i * 4) + 2] = pixels[i].B;
            rgba[(i * 4) + 3] = 255;
        }

        ScreenCapture.Deliver(new PTexture("screen", width, height, rgba));
    }

    private byte[] Encode(PTexture texture)
    {
        using var gpu = new Texture2D(_device, texture.Width, texture.Height, false, SurfaceFormat.Color);
        gpu.SetData(texture.Pixels);
        using var output = new MemoryStream();
        gpu.SaveAsJpeg(output, texture.Width, texture.Height);
        return output.ToArray();
    }
}
