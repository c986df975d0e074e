using Xunit;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.gameplay.stage;

/// <summary>The copies of a hit effect a song needs at once, from its notes' places along the track.</summary>
public class KeyEffectCopiesTests
{
    [Fact]
    public void A_song_without_notes_keeps_the_least()
    {
        Assert.Equal(3, KeyEffectCopies.For([], 10f, 3));
    }

    [Fact]
    public void Sparse_notes_keep_the_least()
    {
        Assert.Equal(3, KeyEffectCopies.For([0f, 20f, 40f, 60f], 10f, 3));
    }

    [Fact]
    public void The_densest_span_counts_with_one_more_for_the_frame_a_copy_is_put_away()
    {
        // Five notes within ten units (12 … 22), given out of order; the ends of a span count.
        float[] zs = [40f, 12f, 0f, 22f, 15f, 18f, 20f, 90f];
        Assert.Equal(6, KeyEffectCopies.For(zs, 10f, 3));
    }

    [Fact]
    public void Notes_at_one_place_all_count()
    {
        Assert.Equal(5, KeyEffectCopies.For([7f, 7f, 7f, 7f], 0f, 2));
    }
}
