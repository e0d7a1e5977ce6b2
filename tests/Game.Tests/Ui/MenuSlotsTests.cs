/*
 * Pins down which item id MenuSlots.ItemAt gives for a screen, page and cell index. The result is
 * a plain function of those three numbers, so the tests need no fixture and share no state. An
 * answer of -1 means the cell shows nothing, either because it lies outside the page or because
 * its id is hidden.
 */
using Game.Ui.Rules;

namespace Game.Tests.Ui;

public sealed class MenuSlotsTests
{
    /// <summary>
    /// Weapons alternate over four kinds 21 ids apart, so cell 4 returns to the first kind with 22.
    /// Screens 1 and 2 alternate over two kinds. Screen 3 puts 233 to 236 ahead of 189.
    /// </summary>
    [Theory]
    [InlineData(0, 0, new[] { 21, 42, 63, 84, 22, 43 })]
    [InlineData(1, 0, new[] { 105, 126, 106, 127 })]
    [InlineData(2, 0, new[] { 147, 168, 148, 169 })]
    [InlineData(3, 0, new[] { 233, 234, 235, 236, 189, 190 })]
    [InlineData(4, 0, new[] { 233, 234, 235, 236, 189 })]
    [InlineData(4, 1, new[] { 253, 254, 255 })]
    public void Grids_start_with(int screen, int page, int[] first)
    {
        for (int slot = 0; slot < first.Length; slot++)
        {
            Assert.Equal(first[slot], MenuSlots.ItemAt(screen, page, slot));
        }
    }

    [Theory]
    [InlineData(0, 0, 68, 37, 100)]
    [InlineData(1, 0, 34, 105, 142)]
    [InlineData(2, 0, 34, 147, 184)]
    [InlineData(3, 0, 48, 189, 236)]
    [InlineData(4, 0, 64, 189, 252)]
    [InlineData(4, 4, 53, 373, 425)]
    public void Each_screen_shows_its_ids_once_and_hides_the_rest(int screen, int page, int used, int min, int max)
    {
        var seen = new HashSet<int>();
        for (int slot = 0; slot < MenuSlots.CellCount; slot++)
        {
            int id = MenuSlots.ItemAt(screen, page, slot);
            // Cells past the used range must be -1. Inside it -1 is allowed too, for hidden ids,
            // and those are left out of the uniqueness check.
            if (slot >= used)
            {
                Assert.Equal(-1, id);
            }
            else if (id != -1)
            {
                Assert.True(seen.Add(id), $"id {id} twice");
                Assert.InRange(id, screen == 0 ? 21 : min, max);
            }
        }

        Assert.Contains(max, seen);
        Assert.Equal(-1, MenuSlots.ItemAt(screen, page, -1));
    }

    [Fact]
    public void Weapon_grid_holds_the_first_17_of_each_kind()
    {
        var ids = new SortedSet<int>();
        for (int slot = 0; slot < 68; slot++)
        {
            ids.Add(MenuSlots.ItemAt(0, 0, slot));
        }

        // The four runs are 21-37, 42-58, 63-79 and 84-100. The sorted set drops cell order, which
        // other rows check.
        int[] expected = [.. Enumerable.Range(21, 17), .. Enumerable.Range(42, 17), .. Enumerable.Range(63, 17), .. Enumerable.Range(84, 17)];
        Assert.Equal(expected, ids);
    }

    [Fact]
    public void Soul_pages_hide_the_redrawn_ids()
    {
        var page2 = new List<int>();
        for (int slot = 0; slot < 40; slot++)
        {
            page2.Add(MenuSlots.ItemAt(4, 2, slot));
        }

        foreach (int hidden in new[] { 311, 312, 331, 332 })
        {
            Assert.DoesNotContain(hidden, page2);
            // Page 2 begins at id 293, so 311 belongs to cell 18 and 332 to cell 39. A hidden id
            // leaves a gap there and later ids do not move up, giving 40 - 4 = 36 shown.
            Assert.Equal(-1, page2[hidden - 293]);
        }

        Assert.Equal(36, page2.Count(id => id != -1));
    }
}
