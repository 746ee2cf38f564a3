/*
 * Checks how an address is split into a link and how a link with a target reaches the main menu.
 * The first class calls the parser directly, without starting the game. The other two run the
 * game: one sends addresses while a scene is already active, the other supplies the address before
 * the start. The activation state is static, so both of those reset it in Dispose before the game
 * fixture is torn down.
 */
using Engine.Scenes;
using Engine.Platform;
using Tiltwick.Controllers.DeepLinking;
using Tiltwick.Tests.Core;
using Tiltwick.Scenes.Menus;
using Tiltwick.Scenes.Shell;

namespace Tiltwick.Tests.Services;

public class DeepLinkGrammarTests
{
    public static TheoryData<string, string?> Addresses => new()
    {
        // address, the parameters of the link kept for the menu ("-" when none is kept)
        { "app://open?target=Food", "target=Food" },
        { "app://open?target", "target=(none)" },
        { "other://open?target=Food&x=1", "target=Food;x=1" },
        { "app://open?target=Food://more", "target=Food" },
        { "app://open?target=../../etc", "target=../../etc" },
        { "app://open", "-" },
        { "app://open?topic=Food", "-" },
        { "app://open?target=a=b", "-" },
        { "app://open?x=1?target=Food", "-" },
        { "app://Open?target=Food", "-" },
        { "app://open?target=Food&target=Fruit", "-" },
        { "open?target=Food", "-" },
        { "app://open?target=Fo\nod", "-" },
        { "app://open?target=" + new string('a', 3000), "-" },
    };

    [Theory]
    [MemberData(nameof(Addresses))]
    public void Addresses_split_by_the_link_grammar_and_only_open_with_a_target_is_kept(string address, string? kept)
    {
        DeepLink? link = DeepLinkingController.Parse(address);
        bool acts = link != null && link.link == DeepLinkingController.OpenLink && link.parameters.ContainsKey(DeepLinkingController.TargetParameter);
        Assert.Equal(kept, acts ? string.Join(";", link!.parameters.Select(p => $"{p.Key}={p.Value ?? "(none)"}")) : "-");
    }

    [Fact]
    public void The_parts_and_the_log_text_of_a_link()
    {
        var link = DeepLinkingController.Parse("app://open?target=Food&flag&")!;
        Assert.Equal("app", link.scheme);
        Assert.Equal("open", link.link);
        // The trailing & adds a parameter with an empty name, and the order of the address is
        // kept. A name without = has a null value, which the log text prints as nothing after the
        // = sign.
        Assert.Equal(new[] { "target", "flag", "" }, link.parameters.Keys);
        Assert.Null(link.parameters["flag"]);
        Assert.Equal("Scheme: app\nLink: open\nParameter: target = Food\nParameter: flag = \nParameter:  = \n", link.ToString());
    }

    [Theory]
    [InlineData("open?target=Food", "Failed to parse Deep Link URL: open?target=Food")]
    [InlineData("app://open?target=a\u001b[2Jb", "Failed to parse Deep Link URL: app://open?target=a\\u001b[2Jb")]
    public void An_address_that_cannot_be_split_or_holds_control_characters_is_a_warning_on_one_safe_line(string address, string warning)
    {
        using var logs = new LogCapture("Deep Link");
        Assert.Null(DeepLinkingController.Parse(address));
        Assert.Equal(warning, logs.Entries.Single().text.Split("] ")[1]);
    }
}

[Collection("Saves")]
public class DeepLinkFollowTests : ServicesShellFixture
{
    private DeepLinkingController Links => F.Container.Resolve<DeepLinkingController>();

    public override void Dispose()
    {
        DeepLinkActivation.Reset();
        base.Dispose();
    }

    [Fact]
    public void A_link_arriving_in_the_menu_is_kept_and_reloads_the_menu_and_a_later_one_replaces_it()
    {
        DeepLinkActivation.Activate("app://open?target=Food");
        Assert.Equal("Food", Links.GetDeepLink()!.parameters["target"]);
        Assert.True(F.Loader.IsLoading);
        F.StepUntilIn(MainMenuScene.Name);

        // No frame is stepped after this, so the menu has no chance to take the link before it is
        // read back. The next address has no target and therefore must not displace Fruit.
        DeepLinkActivation.Activate("app://open?target=Fruit");
        DeepLinkActivation.Activate("app://open?topic=Animals");
        Assert.Equal("Fruit", Links.GetDeepLink()!.parameters["target"]);
        Links.ClearDeepLink();
        Assert.Null(Links.GetDeepLink());
    }

    [Fact]
    public void A_link_arriving_during_a_game_is_kept_for_the_next_menu_and_does_not_leave_the_game()
    {
        F.Loader.LoadScene(SecondPlaceholderScene.Name);
        F.StepUntilIn(SecondPlaceholderScene.Name);
        DeepLinkActivation.Activate("app://open?target=Food");
        // Checked at once and again after 30 steps, so that neither an immediate nor a slightly
        // delayed move to the menu goes unnoticed.
        Assert.False(F.Loader.IsLoading);
        F.Host.Step(30);
        Assert.Equal(SecondPlaceholderScene.Name, F.ActiveScene);
        Assert.Equal("Food", Links.GetDeepLink()!.parameters["target"]);
    }
}

[Collection("Saves")]
public class DeepLinkLaunchTests : IDisposable
{
    private readonly Tiltwick.Tests.Shell.ShellFixture _f = new();

    public void Dispose()
    {
        DeepLinkActivation.Reset();
        _f.Dispose();
    }

    [Fact]
    public void The_launch_address_is_kept_for_the_first_menu_without_a_second_load()
    {
        DeepLinkActivation.absoluteURL = "app://open?target=Food";
        _f.Start();
        _f.StepUntilIn(MainMenuScene.Name);
        _f.Host.Step(10);
        // the menu that the launch opened has taken the link over (it opens the topic half a second on)
        Assert.Null(_f.Container.Resolve<DeepLinkingController>().GetDeepLink());
        // A link that arrives in a running menu reloads it; doing the same for the launch address
        // would add a second start entry.
        Assert.Equal(1, _f.Events.Count(e => e.StartsWith("start:", StringComparison.Ordinal)));
    }

    [Fact]
    public void An_address_handed_over_before_the_game_listens_is_followed_once_it_does()
    {
        DeepLinkActivation.Activate("app://open?target=Fruit");
        _f.Start();
        _f.StepUntilIn(MainMenuScene.Name);
        _f.Host.Step(2);
        // the menu has followed it: the link is taken, and the menu opens Fruit half a second on
        Assert.Null(_f.Container.Resolve<DeepLinkingController>().GetDeepLink());
        _f.Host.StepSeconds(2f);
        var fruit = SceneObject.FindObjectsOfType<Tiltwick.MenuScene.TopicPanel>(true).Single(p => p.TopicConfig?.name == "Fruit");
        var view = SceneObject.FindObjectOfType<Tiltwick.MenuScene.MinigamesSection>(true)!.transform;
        // The panel's position is converted into the section's own space, so an X within 1 of zero
        // means the section has moved to Fruit.
        Assert.True(MathF.Abs(view.InverseTransformPoint(fruit.transform.position).X) < 1f);
    }
}
