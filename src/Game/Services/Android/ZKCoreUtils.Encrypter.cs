using System.Text;

namespace Game.Services.Android;

public static partial class ZKCoreUtils
{
    /// <summary>Plain Base64 text conversions.</summary>
    public static class Encrypter
    {
        /// <summary>The UTF-8 bytes of <paramref name="source"/> as standard Base64.</summary>
        public static string Base64Encode(string source) => Base64Encode(Encoding.UTF8, source);

        /// <summary>The bytes of <paramref name="source"/> in <paramref name="encoding"/> as standard Base64, or the source when that fails.</summary>
        public static string Base64Encode(Encoding encoding, string source)
        {
            ArgumentNullException.ThrowIfNull(encoding);
            byte[] bytes = encoding.GetBytes(source);
            try
            {
                return Convert.ToBase64String(bytes);
            }
            catch (ArgumentException)
            {
                return source;
            }
        }

        /// <summary>Base64 text read back as UTF-8; malformed Base64 throws <see cref="FormatException"/>.</summary>
        public static string Base64Decode(string result) => Base64Decode(Encoding.UTF8, result);

        /// <summary>Base64 text read back in <paramref name="encoding"/>; the text itself when the bytes do not read.</summary>
        public static string Base64Decode(Encoding encoding, string result)
        {
            ArgumentNullException.ThrowIfNull(encoding);
            byte[] bytes = Convert.FromBase64String(result);
            try
            {
                return encoding.GetString(bytes);
            }
            catch (DecoderFallbackException)
            {
                return result;
            }
        }
    }
}
