using Velmorine.Game.Flow.Style;

namespace Velmorine.Game.Tests.Flow;

public sealed class IconTests
{
    [Fact]
    public void Every_icon_is_its_own_picture_on_a_clear_ground()
    {
        var kinds = Enum.GetValues<IconKind>();
        var seen = new Dictionary<string, IconKind>();
        foreach (var kind in kinds)
        {
            var texture = UiIcons.Get(kind);
            var pixels = texture.Pixels;
            int covered = 0;
            for (int i = 3; i < pixels.Length; i += 4)
            {
                covered += pixels[i] > 127 ? 1 : 0;
            }

            float share = covered / (float)(texture.Width * texture.Height);
            Assert.True(share is > 0.04f and < 0.9f, $"{kind} covers {share:P0} of its square");
            Assert.Equal(0, pixels[3]);
            Assert.True(seen.TryAdd(Convert.ToBase64String(System.Security.Cryptography.SHA256.HashData(pixels)), kind), $"{kind} looks like another icon");
            Assert.Same(texture, UiIcons.Get(kind));
        }
    }
}
