/*
 * Checks reaching types and members by name through StaticClassReflection and ObjectExtensions,
 * and the limits on it. Types come from an assembly name plus a full type name; lookups in the
 * game's own assemblies work, others are refused with an ArgumentException. No scene or host is
 * needed.
 */
using System.Numerics;
using Tiltwick.Utils;
using Lark;

namespace Tiltwick.Tests.Kit;

public class ReflectionHelperTests
{
    [Fact]
    public void Static_members_of_the_games_own_types_are_reached_by_name()
    {
        var positioner = StaticClassReflection.Create("Tiltwick", "Tiltwick.Utils.ScreenRatio.AspectRatioPositioner");
        Assert.Equal(2.2f, positioner.Invoke("ScreenAspect", 2400, 1080));
        var tweens = StaticClassReflection.Create("Engine", "Engine.Tweening.TweenEngine");
        Assert.True(tweens.GetProperty<bool>("defaultAutoKill"));
        // A missing method on an accepted type gives a different exception from a refused type.
        Assert.Throws<MissingMemberException>(() => positioner.Invoke("NoSuchMethod"));
    }

    [Fact]
    public void Instance_members_are_reached_by_name_on_the_games_own_objects()
    {
        var grid = (GridLayout)ObjectExtensions.Create("Tiltwick", "Tiltwick.Utils.GridLayout");
        ObjectExtensions.SetField(grid, "rowCount", 1);
        ObjectExtensions.SetField(grid, "columnCount", 2);
        // With no spacing set, two columns of width 2 give a total of 4 and put the first cell
        // centre at x = -1.
        ObjectExtensions.SetProperty(grid, "elementWidth", 2f);
        Assert.Equal(4f, ObjectExtensions.GetProperty(grid, "width"));
        Assert.Equal(new Vector2(-1, 0), ObjectExtensions.Invoke(grid, "GetPosition", 0, 0));
    }

    [Theory]
    [InlineData("System.Private.CoreLib", "System.IO.File")]
    [InlineData("System.Diagnostics.Process", "System.Diagnostics.Process")]
    [InlineData("Tiltwick", "Tiltwick.NoSuchType")]
    public void Types_outside_the_games_own_assemblies_are_refused(string asm, string type)
    {
        Assert.Throws<ArgumentException>(() => StaticClassReflection.Create(asm, type));
        Assert.Throws<ArgumentException>(() => ObjectExtensions.Create(asm, type));
    }

    [Fact]
    public void Foreign_objects_are_refused()
    {
        // The list does have this field and a string does have Clone, so the refusal is about the
        // object's type and not a missing member.
        Assert.Throws<ArgumentException>(() => ObjectExtensions.GetField(new List<int>(), "_size"));
        Assert.Throws<ArgumentException>(() => ObjectExtensions.Invoke("text", "Clone"));
    }
}
