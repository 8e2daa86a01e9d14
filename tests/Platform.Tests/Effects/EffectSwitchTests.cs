/*
 * Uses reflection to hold the effects namespace to plain component data, and a small table to pin
 * the range of the blur strength.
 */
using System.Reflection;
using KaijuTown.Engine.Core;
using KaijuTown.Platform.Effects;

namespace KaijuTown.Platform.Tests.Effects;

public class EffectSwitchTests
{
    [Fact]
    public void TheEffectsAreComponentsOfDataThatTheWindowReads()
    {
        Type[] effects = typeof(Outline).Assembly.GetTypes()
            .Where(t => t.IsPublic && t.Namespace == "KaijuTown.Platform.Effects")
            .ToArray();

        // Assert.All passes on an empty array, so these two lines prove that the namespace filter
        // found something.
        Assert.Contains(typeof(Outline), effects);
        Assert.Contains(typeof(RadialBlur), effects);
        Assert.All(effects, t =>
        {
            Assert.True(t.IsSubclassOf(typeof(Component)), $"{t.Name} is not a component");
            // GetBaseDefinition returns a method's first declaration, so a method or accessor
            // introduced by the effect drops out and only overrides remain.
            MethodInfo[] hooks = t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(m => m.GetBaseDefinition().DeclaringType != t)
                .ToArray();
            Assert.True(hooks.Length == 0, $"{t.Name} overrides {string.Join(", ", hooks.Select(h => h.Name))}");
        });
    }

    /// <summary>
    /// Finite values are clamped, so -1 becomes 0 and 2 becomes 1, while NaN and infinity fall back
    /// to the default.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.3f)]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 1f)]
    [InlineData(float.NaN, RadialBlur.DefaultStrength)]
    [InlineData(float.PositiveInfinity, RadialBlur.DefaultStrength)]
    public void TheBlurStrengthStaysWithinNoBlurAndAllTheWayIn(float given, float kept)
    {
        var blur = new RadialBlur { Strength = given };

        Assert.Equal(kept, blur.Strength);
    }
}
