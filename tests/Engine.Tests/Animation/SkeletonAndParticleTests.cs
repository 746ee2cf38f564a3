/*
 * Tests skeleton animation and particle systems by stepping a headless host and reading the
 * transforms, events and particle counts that result. Puppet builds the small three-part skeleton
 * that most of the skeleton tests share; the asset and canvas tests build their own, because the
 * source of the data or the kind of transform is what they check. Expected values follow from the
 * step of 0.02 s and the key times, so a change to either shifts the numbers in the assertions.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Loop;
using Engine.Scenes;
using TestSupport;

namespace Engine.Tests.Animation;

public class SkeletonAndParticleTests : IDisposable
{
    private readonly HeadlessHost _host = new(50f);

    public void Dispose() => _host.Dispose();

    private static SkeletonAnimation Puppet()
    {
        var data = new SkeletonData("Tinker", "body", "head", "arm");
        // Keys are offsets from the part's rest position: the head rests at y = 1, so the key of
        // 0.2 at 0.5 s puts it at 1.2.
        data.AddAnimation("idle", 1f).Key("head", 0f).Key("head", 0.5f, y: 0.2f).Key("head", 1f);
        data.AddAnimation("wave", 0.4f).Key("arm", 0f).Key("arm", 0.2f, rotation: 40f).Key("arm", 0.4f);
        // This animation is computed by code instead of keys: a half sine that lifts the body to 1
        // at 0.25 s and brings it back to 0 at 0.5 s.
        data.AddAnimation("hop", 0.5f, (s, t) => s.FindBone("body")!.pose.y = MathF.Sin(MathF.PI * t / 0.5f));
        var root = new SceneObject("Tinker");
        // The root stays inactive until its parts, their rest positions and the skeleton data are
        // in place, so the component becomes active with all of them present.
        root.SetActive(false);
        foreach (var part in new[] { "body", "head", "arm" })
            new SceneObject(part).transform.SetParent(root.transform);
        root.transform.Find("head")!.localPosition = new Vector3(0, 1, 0);
        var skeleton = root.AddComponent<SkeletonAnimation>();
        skeleton.skeletonData = data;
        root.SetActive(true);
        return skeleton;
    }

    [Fact]
    public void A_track_entry_completes_after_one_duration_and_looping_entries_report_each_loop()
    {
        var puppet = Puppet();
        var head = puppet.transform.Find("head")!;
        int loops = 0;
        var idle = puppet.AnimationState.SetAnimation(0, "idle", true);
        idle.Complete += _ => loops++;
        // 25 steps are 0.5 s, the middle key of idle, where the head is highest and the first loop
        // is only half done.
        _host.Step(25);
        Assert.Equal(1.2f, head.localPosition.Y, 2);
        Assert.False(idle.IsComplete);
        _host.Step(25);
        Assert.True(idle.IsComplete);
        Assert.Equal(1, loops);
        // 100 steps are two more loops of 1 s, which brings the count from 1 to 3.
        _host.Step(100);
        Assert.Equal(3, loops);

        var wave = puppet.AnimationState.SetAnimation(1, "wave", false);
        int waves = 0;
        wave.Complete += _ => waves++;
        // 0.2 s reach the key with a rotation of 40.
        _host.Step(10);
        Assert.Equal(40f, puppet.transform.Find("arm")!.localEulerAngles.Z, 1);
        // 0.8 s in total is twice the length of wave, but an entry that does not loop completes
        // only once.
        _host.Step(30);
        Assert.True(wave.IsComplete);
        Assert.Equal(1, waves);
        Assert.Equal(0.4f, puppet.GetAnimationDuration("wave"));
        Assert.Throws<ArgumentException>(() => puppet.GetAnimationDuration("dance"));
        Assert.Throws<ArgumentException>(() => puppet.AnimationState.SetAnimation(0, "dance", true));
    }

    [Fact]
    public void Clearing_the_tracks_and_the_setup_pose_put_every_part_back()
    {
        var puppet = Puppet();
        var head = puppet.transform.Find("head")!;
        puppet.AnimationState.SetAnimation(0, "idle", true);
        puppet.AnimationState.SetAnimation(1, "hop", true);
        // At 0.24 s both parts are well away from rest: the head is about 0.1 up and the body
        // almost 1.
        _host.Step(12);
        Assert.NotEqual(1f, head.localPosition.Y);
        Assert.NotEqual(0f, puppet.transform.Find("body")!.localPosition.Y);
        puppet.AnimationState.ClearTracks();
        puppet.AnimationState.SetEmptyAnimation(0, 0f);
        // The pose is reset within the call, as the next check runs before any step. The steps
        // after it show that no leftover track moves the parts again.
        puppet.Skeleton!.SetToSetupPose();
        Assert.Equal(new Vector3(0, 1, 0), head.localPosition);
        _host.Step(5);
        Assert.Equal(new Vector3(0, 1, 0), head.localPosition);
        Assert.Equal(Vector3.Zero, puppet.transform.Find("body")!.localPosition);
        Assert.Equal(0, puppet.AnimationState.TrackCount);
    }

    [Fact]
    public void A_mix_blends_from_the_previous_pose_over_its_duration()
    {
        var puppet = Puppet();
        var head = puppet.transform.Find("head")!;
        puppet.AnimationState.SetAnimation(0, "idle", true);
        _host.Step(25); // head up by 0.2
        var entry = puppet.AnimationState.SetEmptyAnimation(0, 0.5f);
        // 0.24 s of the 0.5 s mix leave about 52% of a 0.2 lift, which puts the head near 1.10.
        _host.Step(12);
        Assert.InRange(head.localPosition.Y, 1.05f, 1.15f);
        // 0.64 s in total are past the end of the mix, so the empty entry is complete and has left
        // the track.
        _host.Step(20);
        Assert.Equal(1f, head.localPosition.Y, 3);
        Assert.Null(puppet.AnimationState.GetCurrent(0));
        Assert.True(entry.IsComplete);
    }

    [Fact]
    public void An_entry_plays_again_in_place_without_allocating_and_one_that_left_its_track_comes_back_to_it()
    {
        var puppet = Puppet();
        var arm = puppet.transform.Find("arm")!;
        puppet.AnimationState.DefaultMix = 0.1f;
        puppet.AnimationState.SetAnimation(0, "idle", true);
        var wave = puppet.AnimationState.SetAnimation(1, "wave", false);
        int completions = 0, ends = 0;
        wave.Complete += _ => completions++;
        wave.End += _ => ends++;
        // wave lasts 20 steps; the 21st makes sure that its end has been passed.
        _host.Step(21);
        Assert.True(wave.IsComplete);
        // the first play again takes the entry's own mix pose; later ones fill it again
        puppet.AnimationState.Replay(wave);
        _host.Step(21);

        // Allocated before the meter starts, and checked after it stops, so that only Replay and
        // the steps are measured.
        var halfWay = new float[5];
        using var meter = AllocationMeter.Start();
        for (int round = 0; round < 5; round++)
        {
            puppet.AnimationState.Replay(wave);
            _host.Step(10);
            halfWay[round] = arm.localEulerAngles.Z;
            _host.Step(11);
        }
        Assert.Equal(0, meter.Stop());
        // half way through each play the arm is up again
        Assert.All(halfWay, z => Assert.InRange(z, 30f, 41f));
        // One first play, one replay before the meter and five within it make 7 completions.
        // Replaying an entry that is still on its track does not raise End.
        Assert.Equal((7, 0), (completions, ends));
        Assert.Same(wave, puppet.AnimationState.GetCurrent(1));

        var hop = puppet.AnimationState.SetAnimation(1, "hop", false);
        // Setting another animation on the track is what ends wave.
        Assert.Equal(1, ends);
        int hopEnds = 0;
        hop.End += _ => hopEnds++;
        puppet.AnimationState.Replay(wave);
        Assert.Same(wave, puppet.AnimationState.GetCurrent(1));
        // Replay puts wave back on track 1 and so ends hop, while wave's own count of ends stays
        // at 1.
        Assert.Equal((1, 1), (ends, hopEnds));
        _host.Step(21);
        Assert.Equal(8, completions);
        // An entry can be replayed only by the animation state it belongs to; a second puppet
        // refuses it.
        Assert.Throws<ArgumentException>(() => Puppet().AnimationState.Replay(wave));
    }

    [Fact]
    public void Particles_emit_with_ranges_stop_with_or_without_clearing_and_respect_the_cap()
    {
        // A fixed seed makes the random sizes and lifetimes the same on each run.
        GameRandom.InitState(7);
        var ps = new SceneObject("Sparks").AddComponent<ParticleSystem>();
        ps.Stop();
        ps.main.startLifetime = new MinMaxCurve(0.5f, 1f);
        ps.main.startSize = new MinMaxCurve(0.1f, 0.3f);
        ps.main.maxParticles = 30;
        ps.Emit(new EmitParams { position = new Vector3(1, 2, 0), startSize = 0.5f, startLifetime = 0.2f }, 1);
        // One particle is already alive, so the cap of 30 lets only 29 of these 40 through.
        ps.Emit(40);
        Assert.Equal(30, ps.particleCount);
        var buffer = new Particle[30];
        ps.GetParticles(buffer);
        // The particle emitted first comes first in the buffer, and the values given in its
        // EmitParams replace the ranges of the main settings.
        Assert.Equal(new Vector3(1, 2, 0), buffer[0].position);
        Assert.Equal(0.5f, buffer[0].startSize);
        Assert.All(buffer.Skip(1), p => Assert.InRange(p.startSize, 0.1f, 0.3f));
        Assert.All(buffer.Skip(1), p => Assert.InRange(p.startLifetime, 0.5f, 1f));
        _host.Step(15); // 0.3 s: the short-lived one is gone
        Assert.Equal(29, ps.particleCount);
        Assert.True(ps.isPlaying);
        // 1.1 s in total exceed the longest lifetime of 1 s. With the last particle gone the
        // system counts as stopped, although it was playing while some were alive.
        _host.Step(40);
        Assert.Equal(0, ps.particleCount);
        Assert.True(ps.isStopped);

        // The higher cap and the lifetime of 10 s keep particles from being refused or dying, so
        // the count shows the rate alone: 50 per second for 1 s.
        ps.main.maxParticles = 1000;
        ps.main.startLifetime = 10f;
        ps.emission.rateOverTime = 50f;
        ps.Play();
        _host.Step(50);
        Assert.InRange(ps.particleCount, 40, 51);
        ps.Stop();
        Assert.False(ps.isEmitting);
        Assert.True(ps.isPlaying); // live particles run out
        int left = ps.particleCount;
        _host.Step(5);
        Assert.Equal(left, ps.particleCount);
        ps.Play();
        // Unlike the plain Stop above, this one removes the live particles at once.
        ps.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
        Assert.Equal(0, ps.particleCount);
    }

    [Fact]
    public void A_burst_plays_at_its_time_of_each_cycle()
    {
        var ps = new SceneObject("Burst").AddComponent<ParticleSystem>();
        ps.Stop();
        ps.emission.rateOverTime = 0f;
        ps.emission.AddBurst(0f, 10);
        ps.main.duration = 0.5f;
        ps.main.loop = false;
        ps.main.startLifetime = 10f;
        ps.Play();
        _host.Step();
        Assert.Equal(10, ps.particleCount);
        // 1 s is twice the duration. Without looping the burst does not come again, and the
        // lifetime of 10 s keeps its 10 particles alive.
        _host.Step(50);
        Assert.Equal(10, ps.particleCount);
        Assert.False(ps.isEmitting);
    }

    [Fact]
    public void A_copy_of_an_object_gets_its_own_particle_settings_animator_state_puppet_and_silence()
    {
        var original = Puppet();
        var ps = original.AddComponent<ParticleSystem>();
        ps.main.startSize = 0.5f;
        ps.emission.AddBurst(0f, 3);
        ps.Emit(5);
        var source = original.AddComponent<Engine.Audio.AudioSource>();
        source.clip = Engine.Audio.AudioClip.Create("hum", new float[1000], 1, 1000);
        source.Play();
        original.AnimationState.SetAnimation(0, "idle", true);
        _host.Step(5);

        // The count is read here, not assumed to be 5, and is compared again below to show that
        // copying leaves the original's particles alone.
        int live = ps.particleCount;
        var copy = EngineObject.Instantiate(original.sceneObject);
        var cps = copy.GetComponent<ParticleSystem>()!;
        // Changing the copy's settings and then reading the original's would expose a settings
        // object or burst list shared by the two.
        cps.main.startSize = 2f;
        cps.emission.AddBurst(0.5f, 1);
        Assert.Equal(0.5f, ps.main.startSize.constant);
        Assert.Single(ps.emission.bursts);
        Assert.Equal(0, cps.particleCount);
        Assert.Equal(live, ps.particleCount);
        Assert.False(copy.GetComponent<Engine.Audio.AudioSource>()!.isPlaying);
        Assert.True(source.isPlaying);
        var cskeleton = copy.GetComponent<SkeletonAnimation>()!;
        Assert.Null(cskeleton.AnimationState.GetCurrent(0));
        // The bone must be bound to the copy's own child; bound to the original's, the copy would
        // move the wrong puppet.
        Assert.Same(copy.transform.Find("head"), cskeleton.Skeleton!.FindBone("head")!.transform);
    }

    [Fact]
    public void A_puppet_can_be_defined_as_a_data_asset_and_a_key_on_an_unknown_bone_is_refused()
    {
        var root = Path.Combine(Path.GetTempPath(), "tiltwick-skeleton-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "data", "skeletons"));
        try
        {
            // The keys are listed with the later time first, so the pose checked below also
            // depends on the loader coping with that order. No name is given in the text; the
            // asset takes it from the file.
            File.WriteAllText(Path.Combine(root, "data", "skeletons", "Cat.json"), """
                {"bones": ["tail"],
                 "animations": [{"name": "swish", "duration": 1,
                   "timelines": [{"bone": "tail", "keys": [{"time": 1, "rotation": 30}, {"time": 0}]}]}]}
                """);
            File.WriteAllText(Path.Combine(root, "data", "skeletons", "Bad.json"), """
                {"bones": ["tail"], "animations": [{"name": "x", "duration": 1, "timelines": [{"bone": "ear", "keys": []}]}]}
                """);
            var db = new Engine.Content.ContentDatabase(root);
            var data = db.Load<SkeletonData>("skeletons/Cat");
            Assert.Equal("Cat", data.name);
            var cat = new SceneObject("Cat");
            cat.SetActive(false);
            new SceneObject("tail").transform.SetParent(cat.transform);
            var skeleton = cat.AddComponent<SkeletonAnimation>();
            skeleton.skeletonData = data;
            cat.SetActive(true);
            skeleton.AnimationState.SetAnimation(0, "swish", false);
            // Half way between rotation 0 at 0 s and 30 at 1 s gives 15.
            _host.Step(25);
            Assert.Equal(15f, cat.transform.Find("tail")!.localEulerAngles.Z, 1);
            // The bad file sits beside the good one from the start, but it is refused only when it
            // is loaded itself, with a message that names the unknown bone.
            var e = Assert.Throws<Engine.Content.ContentException>(() => db.Load<SkeletonData>("skeletons/Bad"));
            Assert.Contains("ear", e.Message);
        }
        finally
        {
            // Runs after a failed assertion too, so the temporary folder does not stay behind.
            Directory.Delete(root, true);
        }
    }

    [Fact]
    public void A_puppet_on_a_canvas_moves_its_parts_in_canvas_units()
    {
        var data = new SkeletonData("Badge", "star");
        data.AddAnimation("bob", 1f).Key("star", 0f).Key("star", 1f, y: 0.5f);
        var root = new SceneObject("Badge", rectTransform: true);
        root.SetActive(false);
        new SceneObject("star", rectTransform: true).transform.SetParent(root.transform, false);
        var skeleton = root.AddComponent<SkeletonAnimation>();
        skeleton.skeletonData = data;
        root.SetActive(true);
        skeleton.AnimationState.SetAnimation(0, "bob", false);
        // 1.2 s are past the end of bob, which holds its last key because it does not loop. The
        // offset of 0.5 becomes 50, so one skeleton unit is 100 canvas units.
        _host.Step(60);
        Assert.Equal(50f, root.transform.Find("star")!.localPosition.Y, 2);
    }
}
