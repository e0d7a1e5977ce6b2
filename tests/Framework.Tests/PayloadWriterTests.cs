/*
 * Serialises the same model twice, through one shared PayloadWriter and through
 * FrameworkUtils.JsonSerialize, and requires equal bytes, so the test fixes no JSON format of its
 * own.
 */
using System.Text;
using com.quarno.zentriks;

namespace Framework.Tests;

/// <summary>The store's reused payload buffers give the bytes of the framework's JSON text, save after save.</summary>
public class PayloadWriterTests
{
    [Fact]
    public void Payloads_are_the_utf8_of_the_json_text_for_escapes_surrogates_and_long_values()
    {
        var writer = new PayloadWriter();
        var text = new StringBuilder();
        for (int i = 0; i < 20_000; i++)
        {
            // The first match wins: 35 gives the emoji, 55 the Chinese pair and 11 the characters
            // that need escapes.
            text.Append(i % 7 == 0 ? "😀" : i % 5 == 0 ? "简繁" : i % 11 == 0 ? "\"\\\n\u0001\u2028" : "a");
        }

        // Shorter values follow the long one, so bytes left over in the reused buffers would show.
        string[] values = ["", "plain", "\uD800 lone", text.ToString(), "{\"gold\":12}", text.ToString(0, 4097)];
        foreach (string value in values)
        {
            var model = new XPlayerPrefsSaveModel();
            model.SetString("gamedata", value);
            model.SetFloat("f", 0.1f);
            model.SetVector3("v", new System.Numerics.Vector3(1, -2.5f, float.NaN));

            byte[] expected = new UTF8Encoding(false).GetBytes(FrameworkUtils.JsonSerialize(model, false));
            Assert.Equal(expected, writer.Write(model).ToArray());
        }
    }
}
