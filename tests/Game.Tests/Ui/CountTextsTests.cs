/*
 * Checks that CountTexts hands back the same string object for a repeated number, and new text
 * once the suffix changes.
 */
using Game.Ui;

namespace Game.Tests.Ui;

public sealed class CountTextsTests
{
    [Fact]
    public void A_kept_number_is_made_once_and_a_new_suffix_remakes_it()
    {
        var texts = new CountTexts(10, " Hit");
        string three = texts.Get(3);

        Assert.Equal("3 Hit", three);
        Assert.Same(three, texts.Get(3));
        // 10 and -1 lie outside 0 to 9 and must still give text.
        Assert.Equal(["9 Hit", "10 Hit", "-1 Hit"], [texts.Get(9), texts.Get(10), texts.Get(-1)]);

        Assert.Equal("3 伤害", texts.Get(3, " 伤害"));
        Assert.Equal("3 傷害", texts.Get(3, " 傷害"));
        Assert.Same(texts.Get(3, " 傷害"), texts.Get(3, " 傷害"));
    }
}
