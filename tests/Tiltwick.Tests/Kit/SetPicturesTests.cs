using Tiltwick.Scenes.Kit;

namespace Tiltwick.Tests.Kit;

public class SetPicturesTests
{
    /// <summary>
    /// The tutorials place the hand by its centre, where the fingertip of the hand they always had lay 58 pixels (of
    /// a 140-pixel frame) below the middle: the set's hand keeps its tip there, and its frame the old height.
    /// </summary>
    [Theory]
    [InlineData(70f)]
    [InlineData(100f)]
    public void The_hand_points_down_with_its_fingertip_where_the_tutorials_put_it(float pixelsPerUnit)
    {
        var hand = SetPictures.Hand(pixelsPerUnit);
        var texture = (Engine.Rendering.Texture2D)hand.texture;
        Assert.Equal(140f / pixelsPerUnit, hand.rect.height / hand.pixelsPerUnit, 3);

        // the lowest row the hand covers (rows count from the bottom) and the middle of its covered pixels
        int tipRow = Enumerable.Range(0, texture.height).First(y => Enumerable.Range(0, texture.width).Any(x => texture.GetPixel32(x, y).a > 128));
        var covered = Enumerable.Range(0, texture.width).Where(x => texture.GetPixel32(x, tipRow).a > 128).ToList();
        float scale = SetPictures.HandScale;
        float tipBelowMiddle = (texture.height / 2f - tipRow) / scale;
        float tipAcross = ((float)covered.Average() - texture.width / 2f) / scale;
        Assert.InRange(tipBelowMiddle, 57f, 59f);
        Assert.InRange(tipAcross, -2f, 2f);
        // the finger is the lowest thing of the picture for a while: the hand points down, not sideways
        int fingerTop = tipRow + (int)(30 * scale);
        int widest = Enumerable.Range(tipRow, fingerTop - tipRow).Max(y => Enumerable.Range(0, texture.width).Count(x => texture.GetPixel32(x, y).a > 128));
        Assert.InRange(widest / scale, 6f, 22f);
    }
}
