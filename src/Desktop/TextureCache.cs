using Microsoft.Xna.Framework.Graphics;
using PTexture = Platform.Rendering.Texture;

namespace Desktop;

/// <summary>
/// GPU copies of Platform textures, made once per texture (a sheet is one texture) with alpha
/// premultiplied, and released together on dispose.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly Dictionary<int, Texture2D> _textures = [];

    public TextureCache(GraphicsDevice device)
    {
        _device = device;
        White = new Texture2D(device, 1, 1);
        White.SetData([Microsoft.Xna.Framework.Color.White]);
    }

    /// <summary>A 1 x 1 white texture for fills.</summary>
    public Texture2D White { get; }

    public int Count => _textures.Count;

    public Texture2D Get(PTexture texture)
    {
        if (!_textures.TryGetValue(texture.Id, out Texture2D? gpu))
        {
            gpu = new Texture2D(_device, texture.Width, texture.Height, false, SurfaceFormat.Color);
            gpu.SetData(Premultiply(texture.Pixels));
            _textures.Add(texture.Id, gpu);
        }

        return gpu;
    }

    /// <summary>Disposes the GPU copies of textures released since the last call.</summary>
    public void DropReleased()
    {
        while (PTexture.TryTakeReleased(out int id))
        {
            if (_textures.Remove(id, out Texture2D? gpu))
            {
                gpu.Dispose();
            }
        }
    }

    /// <summary>Straight RGBA to premultiplied RGBA, rounding to nearest.</summary>
    public static byte[] Premultiply(byte[] rgba)
    {
        byte[] result = new byte[rgba.Length];
        for (int i = 0; i < rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            result[i] = (byte)(((rgba[i] * a) + 127) / 255);
            result[i + 1] = (byte)(((rgba[i + 1] * a) + 127) / 255);
            result[i + 2] = (byte)(((rgba[i + 2] * a) + 127) / 255);
            result[i + 3] = (byte)a;
        }

        return result;
    }

    public void Dispose()
    {
        foreach (Texture2D texture in _textures.Values)
        {
            texture.Dispose();
        }

        _textures.Clear();
        White.Dispose();
    }
}
