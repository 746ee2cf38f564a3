/*
 * Gathers the faults of a content folder into one list, starting from Validate. It reads the term
 * table, loads the listed assets whose path gives a kind, then the start assets, and tests the
 * save key settings. CheckNulls next drops the assets with forbidden nulls, Check sends the rest
 * to the method for their type, and the checks that compare assets with each other come last. The
 * methods share _terms and _problems: a check adds its fault and goes on instead of throwing. The
 * order matters, because the checks read fields without guarding against null and look terms up in
 * _terms.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using Engine.Content;
using Engine.Localization;
using Tiltwick.Configs.Lessons;
using Tiltwick.Configs.Topics;
using Tiltwick.Models;
using Tiltwick.Models.Base;
using Tiltwick.Models.Info;
using Tiltwick.MiniGames.Body;
using Tiltwick.MiniGames.Cards;
using Tiltwick.MiniGames.Family;
using Tiltwick.MiniGames.Seasons;
using Tiltwick.MiniGames.Week;

namespace Tiltwick.Content;

/// <summary>
/// Checks all content of a content folder before anything plays it: every asset loads and its references resolve,
/// every word has its text in every language, its transcription, its picture and its recordings, every topic and
/// game is complete, and every level can draw the words it asks for. Object names are unique within their kind
/// (saved progress refers to them), and the save files' key settings are fit for use. Each fault is reported with
/// the asset's file and the field.
/// Assets are found by folder: <c>words/</c>, <c>pictures/</c>, <c>topics/</c>, <c>lessons/</c>, <c>games/</c>,
/// <c>levels/</c>, <c>containers/</c>, <c>presets/</c> and the configs in <c>config/</c>.
/// </summary>
public sealed class ContentValidator
{
    /// <summary>
    /// KindOf takes the first row that fits. A prefix ending in "/" covers the whole folder, any
    /// other must equal the path, so "config/DateInfo" matches but "config/DateInfo2" has no kind.
    /// The paths carry no extension. Pictures are absent here because KindOf tells their two types
    /// apart by depth.
    /// </summary>
    private static readonly (string Prefix, Type Type)[] Kinds =
    {
        ("words/", typeof(WordModel)),
        ("topics/", typeof(TopicConfig)),
        ("lessons/", typeof(LessonConfig)),
        ("games/", typeof(MiniGameModel)),
        ("levels/", typeof(LevelModelBase)),
        ("containers/", typeof(WordContainerInfo)),
        ("presets/", typeof(WordContainersPresetInfo)),
        ("puzzles/", typeof(Tiltwick.Mechanics.Puzzles.PuzzleModel)),
        ("layouts/", typeof(Tiltwick.MiniGames.AnimalsShadow.LevelLayoutConfig)),
        (Tiltwick.MiniGames.AnimalsShadow.AnimalsAudioConfig.Path, typeof(Tiltwick.MiniGames.AnimalsShadow.AnimalsAudioConfig)),
        ("config/TopicsConfig", typeof(TopicsConfig)),
        ("config/DateInfo", typeof(DateInfo)),
        ("config/ScenesInfo", typeof(ScenesInfo)),
        ("config/InternetConfig", typeof(Tiltwick.Configs.InternetConfig)),
        ("config/PuzzleModelList", typeof(Tiltwick.Mechanics.Puzzles.PuzzleModelList)),
        (Lark.Analytics.LarkAnalytics.defaultConfigPath, typeof(Lark.Analytics.LarkAnalyticsConfig)),
        ("config/RateUsConfig", typeof(Tiltwick.RateUs.RateUsConfig)),
        (Lark.Auth.AccountAuth.configPath, typeof(Lark.Auth.AccountAuthConfig)),
        (Tiltwick.MiniGames.ColoringNew.TextureRLEAsset.Folder, typeof(Tiltwick.MiniGames.ColoringNew.TextureRLEAsset)),
    };

    private readonly string _root;
    private readonly ContentDatabase _database;
    /// <summary>
    /// The shared collector: the checks append here, and CheckNulls reads its length to learn
    /// whether an asset added faults. Nothing may remove entries while a run goes on.
    /// </summary>
    private readonly List<ContentProblem> _problems = new();
    /// <summary>The days the week games are laid out for.</summary>
    public const int WeekDays = 7;
    public const string TermsFile = "localization/terms.json";

    /// <summary>
    /// Null until Validate has loaded the table, so CheckTerm and CheckWord may run only after that
    /// step.
    /// </summary>
    private TermTable _terms = null!;

    private readonly (string Path, Type Type)[] _startAssets;
    /// <summary>
    /// Null means scenes cannot be looked up; CheckScenes then tests the names for blanks and
    /// leaves out the lookup.
    /// </summary>
    private readonly Func<string, bool>? _sceneExists;

    /// <param name="startAssets">assets the game loads at start, which must exist and load as their type</param>
    /// <param name="sceneExists">whether a scene of a name is built; when given, the scenes the start goes to must be</param>
    public ContentValidator(string contentRoot, IEnumerable<(string Path, Type Type)>? startAssets = null, Func<string, bool>? sceneExists = null)
    {
        // Made absolute once, so a later change of the working directory does not move the folder
        // the checks look in.
        _root = Path.GetFullPath(contentRoot);
        _database = new ContentDatabase(_root);
        // Copied into an array, so a lazy sequence is run through once, here, and not again at
        // each Validate.
        _startAssets = startAssets?.ToArray() ?? [];
        _sceneExists = sceneExists;
    }

    /// <summary>Every fault found, in a stable order; empty when the content is sound.</summary>
    public IReadOnlyList<ContentProblem> Validate()
    {
        // A second run starts from an empty list. The results are handed out as copies, so
        // clearing does not empty a list returned earlier.
        _problems.Clear();
        try
        {
            _terms = TermTable.Load(Path.Combine(_root, TermsFile));
        }
        catch (FormatException e)
        {
            // Without the table nearly every text and recording check would fail, so the run ends
            // with this one fault instead of burying it under others. An exception of another type
            // goes to the caller.
            _problems.Add(new ContentProblem(TermsFile, null, e.Message));
            return _problems.ToList();
        }

        var assets = new List<ContentAsset>();
        // Kept as a list because it is read twice: to load the assets, and to look up the start
        // assets.
        var listed = _database.List().ToList();
        foreach (string path in listed)
        {
            // A path without a kind is passed over here; it is loaded below if it is a start
            // asset.
            var type = KindOf(path);
            if (type != null) LoadInto(assets, path, type);
        }
        foreach (var (path, type) in _startAssets)
        {
            // A listed path with a kind was loaded by the loop above. Loading it again would put
            // it into the list twice, and CheckNames would then report the asset as sharing its
            // own name.
            if (KindOf(path) != null && listed.Contains(path)) continue;
            // What remains is either not in the folder at all, which is a fault, or a file whose
            // path has no kind, which is loaded as the type the caller gave.
            if (!listed.Contains(path)) _problems.Add(new ContentProblem("data/" + path + ".json", null, $"is missing (the game loads it at start as a {type.Name})"));
            else LoadInto(assets, path, type);
        }
        CheckSaveDumpConfig();

        // an asset with a field left null is reported by that field and not checked further: the checks
        // below read its fields
        assets.RemoveAll(asset => !CheckNulls(asset));
        foreach (var asset in assets) Check(asset);
        // Compares only the assets that are left: one that failed to load or was dropped for a
        // null takes no part, so a name it shares shows up once that first fault is gone.
        CheckNames(assets);
        // Works on the same reduced list, so a word whose picture entry was dropped above is
        // reported here as having no picture as well.
        CheckPicturesCoverWords(assets);
        return _problems.ToList();
    }

    /// <summary>The save files' key settings, read by the storage framework itself: without them no save is written or read.</summary>
    private void CheckSaveDumpConfig()
    {
        string file = Lark.Storage.SaveDumpConfig.ContentFile;
        // A null result means the settings failed to load; the two out values then tell the field
        // and the reason.
        if (Lark.Storage.SaveDumpConfig.TryLoad(Path.Combine(_root, file), out string? field, out string problem) == null)
            _problems.Add(new ContentProblem(file, field, problem));
    }

    private void LoadInto(List<ContentAsset> assets, string path, Type type)
    {
        try
        {
            // An asset that fails to load is not added, so the later checks do not meet it. The
            // fault is filed under the file the exception names, not under the path asked for
            // here.
            assets.Add(_database.Load(path, type));
        }
        catch (ContentException e)
        {
            _problems.Add(new ContentProblem(e.File, e.Field, e.Problem));
        }
    }

    private static Type? KindOf(string path)
    {
        // The depth tells the two picture types apart: "pictures/food" has one slash and is a
        // topic's list, "pictures/food/apple" has two and is a single word's picture.
        if (path.StartsWith("pictures/", StringComparison.Ordinal))
            return path.Count(c => c == '/') == 1 ? typeof(SpriteWordInfoList) : typeof(SpriteWordInfo);
        foreach (var (prefix, type) in Kinds)
        {
            if (prefix.EndsWith('/') ? path.StartsWith(prefix, StringComparison.Ordinal) : path == prefix) return type;
        }
        return null;
    }

    /// <summary>
    /// Sends an asset to the check for its type. A type without a case passes here with no more
    /// than the load, null and name checks, so a new kind needs both a row in Kinds and, if it has
    /// rules of its own, a case here.
    /// </summary>
    private void Check(ContentAsset asset)
    {
        switch (asset)
        {
            case WordModel word: CheckWord(word); break;
            case SpriteWordInfo info: CheckSpriteWordInfo(info); break;
            case SpriteWordInfoList list:
                // Read as a field that may be null: the null walk lets a field declared nullable
                // pass, so a reference that must be set although its type allows null is tested by
                // hand, here and in the other checks.
                if (list.topicConfig == null) Report(list, "topicConfig", "is not set");
                CheckEntries(list, "spriteWordInfos", list.spriteWordInfos);
                break;
            case TopicConfig topic: CheckTopic(topic); break;
            case LessonConfig lesson: CheckLesson(lesson); break;
            case TopicsConfig topics:
                if (topics.topics.Count == 0) Report(topics, "topics", "lists no topics");
                CheckEntries(topics, "topics", topics.topics);
                break;
            case MiniGameModel game: CheckGame(game); break;
            case Tiltwick.Mechanics.Puzzles.PuzzleModel puzzle: CheckPuzzle(puzzle); break;
            case Tiltwick.Mechanics.Puzzles.PuzzleModelList puzzles:
                if (puzzles.PuzzleModels.Count == 0) Report(puzzles, "_puzzleModels", "lists no puzzles");
                CheckEntries(puzzles, "_puzzleModels", puzzles.PuzzleModels);
                break;
            case LevelModelBase level: CheckLevel(level); break;
            case WordContainerInfo container:
                if (container.positionsCount < 1) Report(container, "positionsCount", "must be at least 1");
                if (container.words.Count == 0) Report(container, "words", "has no words");
                CheckEntries(container, "words", container.words);
                break;
            case WordContainersPresetInfo preset:
                if (preset.containers.Count == 0) Report(preset, "containers", "has no containers");
                CheckEntries(preset, "containers", preset.containers);
                break;
            case DateInfo date: CheckDate(date); break;
            case ScenesInfo scenes: CheckScenes(scenes); break;
            case Tiltwick.Configs.InternetConfig internet: CheckInternet(internet); break;
        }
    }

    /// <summary>
    /// Keeps what it has read about the members it was asked for, so one instance serves all
    /// assets.
    /// </summary>
    private readonly NullabilityInfoContext _nullability = new();

    /// <summary>
    /// Reports every field of the asset, and of the plain objects and lists it holds, that is null where it is
    /// declared to hold a value (a JSON null); references to other assets are checked as those assets.
    /// True when there is none.
    /// </summary>
    private bool CheckNulls(ContentAsset asset)
    {
        // The walk returns nothing; the growth of the fault list is the result. With 4 faults
        // before and 6 after, the asset had two nulls and is dropped from the later checks.
        int before = _problems.Count;
        FindNulls(asset, asset, "", 0);
        return _problems.Count == before;
    }

    /// <summary>
    /// Walks the object graph by reflection. The prefix grows with each step so that a fault names
    /// its full place: field f of the second item in list g is reported as "g[1].f".
    /// </summary>
    private void FindNulls(ContentAsset asset, object value, string prefix, int depth)
    {
        // The asset itself is depth 0 and objects down to depth 8 are looked at. The limit also
        // ends the walk where plain objects refer back to each other.
        if (depth > 8) return;
        foreach (var field in DataFields.Of(value.GetType()))
        {
            // A value type cannot hold a forbidden null, and a constant does not come from the
            // content. The references inside a struct are therefore not walked.
            if (field.FieldType.IsValueType || field.IsLiteral) continue;
            var info = _nullability.Create(field);
            string name = prefix + field.Name;
            object? held = field.GetValue(value);
            if (held == null)
            {
                // Reported only where the declaration rules null out; a nullable field, or one
                // whose code carries no nullable annotations, passes.
                if (info.ReadState == NullabilityState.NotNull) Report(asset, name, "is null");
                continue;
            }
            // References to other assets end the walk, since those are checked as assets
            // themselves. A string has no content fields to look into.
            if (held is ContentAsset or string) continue;
            if (held is IList list)
            {
                // An array gives its element through ElementType, a generic list through its one
                // type argument. With neither, the element stays null and an empty item counts as
                // a fault.
                var element = info.ElementType ?? (info.GenericTypeArguments.Length == 1 ? info.GenericTypeArguments[0] : null);
                for (int i = 0; i < list.Count; i++)
                {
                    object? item = list[i];
                    if (item == null)
                    {
                        // a missing asset reference is reported by the asset's own checks
                        bool isAsset = element != null && typeof(ContentAsset).IsAssignableFrom(element.Type);
                        // An empty item passes in a list declared to allow it, such as one of
                        // string?, and is reported in a list of plain objects. Missing assets are
                        // left to CheckEntries so that they are not reported twice.
                        if (!isAsset && element?.ReadState != NullabilityState.Nullable) Report(asset, $"{name}[{i}]", "is empty");
                    }
                    else if (item is not ContentAsset and not string && !item.GetType().IsValueType)
                    {
                        FindNulls(asset, item, $"{name}[{i}].", depth + 1);
                    }
                }
                continue;
            }
            // A plain object held in a field is walked like the asset, one level deeper, with its
            // field name put in front.
            FindNulls(asset, held, name + ".", depth + 1);
        }
    }

    private void CheckWord(WordModel word)
    {
        CheckTerm(word, "wordTerm", word.wordTerm);
        if (string.IsNullOrWhiteSpace(word.transcription)) Report(word, "transcription", "is empty");
        // The recordings' names are looked up under this term, so without it there is nothing
        // further to test for the word.
        if (!_terms.Contains(word.audioTerm))
        {
            Report(word, "audioTerm", $"the term '{word.audioTerm}' is not in the localization table");
            return;
        }
        // The English file is found from the term itself through the localizer, not from the
        // table's English column; that is why the loop below passes English over.
        RequireFile(word, "audioTerm", Localizer.EnglishAudioPath(word.audioTerm) + ".ogg", "the English recording");
        foreach (string language in _terms.Languages)
        {
            if (language == WordModel.EnglishLanguage) continue;
            string? name = _terms.Get(word.audioTerm, _terms.IndexOfLanguage(language));
            // One language without a name does not end the check: the loop goes on, so a single
            // run lists all the languages that lack a recording.
            if (name == null)
            {
                Report(word, "audioTerm", $"names no recording for {language}");
                continue;
            }
            // the rule by which the localization finds a recording: a name ending in "_en" is an English one
            string code = name.EndsWith(WordModel.EnglishAudioSuffix, StringComparison.Ordinal) ? "en" : Localizer.CodeOf(language);
            // The folder follows the name before the language. A language whose cell holds a name
            // with the English suffix is looked for in "audio/words/en", so it may share the
            // English recording instead of having its own.
            RequireFile(word, "audioTerm", Path.Combine("audio", "words", code, name + ".ogg"), $"the {language} recording");
        }
    }

    private void CheckSpriteWordInfo(SpriteWordInfo info)
    {
        if (info.word == null) Report(info, "word", "is not set");
        if (string.IsNullOrEmpty(info.mainSprite)) Report(info, "mainSprite", "is not set");
        else RequireSprite(info, "mainSprite", info.mainSprite);
        // The outline is optional: none at all is fine, but one that is named must exist.
        if (!string.IsNullOrEmpty(info.outlineSprite)) RequireSprite(info, "outlineSprite", info.outlineSprite);
    }

    private void CheckTopic(TopicConfig topic)
    {
        CheckTerm(topic, "_topicName", topic._topicName);
        // A topic may go without an icon; only a named picture is looked for.
        if (!string.IsNullOrEmpty(topic.icon)) RequireSprite(topic, "icon", topic.icon);
        if (topic.lesson == null) Report(topic, "lesson", "is not set");
        CheckEntries(topic, "games", topic.games);
        CheckEntries(topic, "rewards", topic.rewards);
    }

    private void CheckLesson(LessonConfig lesson)
    {
        if (lesson.lessonsCount < 1) Report(lesson, "lessonsCount", "must be at least 1");
        CheckEntries(lesson, "gameModels", lesson.gameModels);
        // Valid positions run from 0 to one less than the number of games: with 3 games 0, 1 and 2
        // pass, and -1 and 3 are reported. A lesson without games is left out, as no index could
        // fit it.
        if (lesson.gameModels.Count > 0 && (lesson.learnWordsGameIndex < 0 || lesson.learnWordsGameIndex >= lesson.gameModels.Count))
            Report(lesson, "learnWordsGameIndex", $"{lesson.learnWordsGameIndex} is not a position in gameModels");
    }

    private void CheckGame(MiniGameModel game)
    {
        if (string.IsNullOrWhiteSpace(game.scene)) Report(game, "scene", "is not set");
        if (!string.IsNullOrEmpty(game.icon)) RequireSprite(game, "icon", game.icon);
        if (game.levels.Count == 0) Report(game, "levels", "has no levels");
        CheckEntries(game, "levels", game.levels);
        CheckEntries(game, "allWords", game.allWords);
        // The groups and the reset list must point into the game's own levels list. An empty entry
        // is caught by the same test, which is why the message has words for it.
        for (int i = 0; i < game.levelGroups.Count; i++)
        {
            foreach (var level in game.levelGroups[i].levels)
            {
                if (level == null || !game.levels.Contains(level))
                    Report(game, $"levelGroups[{i}].levels", $"{level?.name ?? "an empty entry"} is not one of the game's levels");
            }
        }
        foreach (var level in game.levelsToReset)
        {
            if (level == null || !game.levels.Contains(level))
                Report(game, "levelsToReset", $"{level?.name ?? "an empty entry"} is not one of the game's levels");
        }
    }

    private void CheckLevel(LevelModelBase level)
    {
        // The first fitting case decides, so a type derived from another level type needs its case
        // above that of its base. A level type without a case has no rules tested here.
        switch (level)
        {
            case LevelRandomGroups random: CheckRandomGroups(random); break;
            case LevelWords words:
                if (words.words.Count == 0) Report(level, "words", "has no words");
                // The count is looked at only while the level is set to use it; otherwise its
                // value does not matter.
                if (words.isRandomCount && words.randomCount < 1) Report(level, "randomCount", "must be at least 1");
                CheckEntries(level, "words", words.words);
                break;
            case LevelWordGroups groups:
                if (groups.wordGroups.Count == 0) Report(level, "wordGroups", "has no groups");
                for (int i = 0; i < groups.wordGroups.Count; i++)
                {
                    var group = groups.wordGroups[i];
                    if (group.words.Count == 0) Report(level, $"wordGroups[{i}]", "has no words");
                    CheckEntries(level, $"wordGroups[{i}].words", group.words.list);
                }
                break;
            case BodyPartsLevelConfig body:
                if (body._words.Count == 0) Report(level, "_words", "has no words");
                CheckEntries(level, "_words", body._words);
                break;
            case WeekLevelConfig week: CheckWeek(week); break;
            case SeasonsLevelConfig seasons: CheckSeasons(seasons); break;
            case FamilyChoiceLevelConfig family: CheckFamilyChoice(family); break;
            case BodyChoiceLevelConfig cards:
                if (cards._words.Count == 0) Report(level, "_words", "has no words");
                CheckEntries(level, "_words", cards._words);
                // Pictures and words are two lists of equal length, so a word added to one needs
                // its picture in the other.
                if (cards._images.Count != cards._words.Count) Report(level, "_images", $"has {cards._images.Count} pictures for {cards._words.Count} words");
                foreach (var image in cards._images) RequireSprite(level, "_images", image);
                // A round needs at least two cards and no more than there are words: with 5 words,
                // 2 to 5 pass, and 1 or 6 is reported.
                if (cards._cardCount < 2 || cards._cardCount > cards._words.Count) Report(level, "_cardCount", $"{cards._cardCount} cards cannot be filled from {cards._words.Count} words");
                break;
            case FamilyLevelConfig tree:
                if (tree._words.Count == 0) Report(level, "_words", "has no words");
                CheckEntries(level, "_words", tree._words);
                break;
            case ColoringNewLevelConfig coloring:
                if (string.IsNullOrWhiteSpace(coloring._outlineResourceName)) Report(level, "_outlineResourceName", "is not set");
                else CheckOutline(level, coloring._outlineResourceName);
                CheckEntries(level, "_words", coloring._words);
                break;
        }
    }

    /// <summary>A colouring level's outline: a name fit for the saved pictures' file names, an asset that decodes.</summary>
    private void CheckOutline(LevelModelBase level, string outline)
    {
        // Tested before the name is joined into a path, so an unfit name is reported as such and
        // never looked up.
        if (!Tiltwick.MiniGames.ColoringNew.ColoringFiles.IsValidName(outline))
        {
            Report(level, "_outlineResourceName", "may hold only letters, digits, _ and -");
            return;
        }
        string path = Tiltwick.MiniGames.ColoringNew.TextureRLEAsset.Folder + outline;
        if (!_database.Exists(path))
        {
            Report(level, "_outlineResourceName", $"names no outline ({path})");
            return;
        }
        try
        {
            // The decoded picture is thrown away; what counts is that decoding ends without an
            // exception. A failure is reported against the level that names the outline, so the
            // same damaged outline is reported for each such level.
            _database.Load<Tiltwick.MiniGames.ColoringNew.TextureRLEAsset>(path).Decode();
        }
        catch (Exception e) when (e is InvalidDataException or ContentException)
        {
            Report(level, "_outlineResourceName", $"names an outline that does not decode: {e.Message}");
        }
    }

    /// <summary>A day for each picture, and enough days for a row of three and four loose bricks.</summary>
    private void CheckWeek(WeekLevelConfig week)
    {
        CheckEntries(week, "_words", week._words);
        if (week._words.Count != WeekDays) Report(week, "_words", $"has {week._words.Count} days; the week games are laid out for {WeekDays}");
        // Picture and day counts are compared with each other, apart from the fixed number of days
        // above, so a level with 6 days and 7 pictures is reported for both.
        if (week._sprites.Count != week._words.Count) Report(week, "_sprites", $"has {week._sprites.Count} pictures for {week._words.Count} days");
        foreach (var sprite in week._sprites) RequireSprite(week, "_sprites", sprite);
    }

    /// <summary>Three months to each season, in season order.</summary>
    private void CheckSeasons(SeasonsLevelConfig seasons)
    {
        CheckEntries(seasons, "_words", seasons._words);
        CheckEntries(seasons, "_monthWords", seasons._monthWords);
        CheckEntries(seasons, "_seasonWords", seasons._seasonWords);
        if (seasons._words.Count == 0) Report(seasons, "_words", "has no words");
        // Four seasons need 12 months. Having no seasons is tested by itself, because 0 months for
        // 0 seasons would satisfy the multiplication.
        if (seasons._seasonWords.Count == 0 || seasons._monthWords.Count != 3 * seasons._seasonWords.Count)
            Report(seasons, "_monthWords", $"has {seasons._monthWords.Count} months for {seasons._seasonWords.Count} seasons; each season takes three");
    }

    /// <summary>
    /// Each member is shown against a distinct member of the other sex, so a family level needs as many women and
    /// girls as men and boys, and two cards a round.
    /// </summary>
    private void CheckFamilyChoice(FamilyChoiceLevelConfig family)
    {
        if (family._members.Count == 0) Report(family, "_members", "has no members");
        for (int i = 0; i < family._members.Count; i++)
        {
            var member = family._members[i];
            if (member.word == null) Report(family, $"_members[{i}].word", "is not set");
            if (string.IsNullOrEmpty(member.image)) Report(family, $"_members[{i}].image", "is not set");
            else RequireSprite(family, $"_members[{i}].image", member.image);
        }
        // The women are the remainder, so the two counts always add up to the list: 5 members with
        // 3 male leave 2 female and are reported. An empty list is equal at 0 and 0, which is why
        // it has its own test above.
        int male = family._members.Count(m => m.male), female = family._members.Count - male;
        if (male != female) Report(family, "_members", $"has {female} female and {male} male members; each needs one of the other sex to be shown against");
        if (family._cardCount != 2) Report(family, "_cardCount", $"is {family._cardCount}; a family round shows two cards");
    }

    /// <summary>The pool must hold every word the groups may ask for: a group is never filled from an empty pool.</summary>
    private void CheckRandomGroups(LevelRandomGroups level)
    {
        // A preset level's words come from its preset, so a pool that is too small is reported at
        // that field, where it can be changed.
        string poolField = level is LevelRandomContainersPreset ? "presetInfo" : "words";
        // These two early returns come before level.words and GenerateAvailableWords are used, so
        // a preset level gets past them only with a preset whose containers all hold a word list.
        if (level is LevelRandomContainersPreset { presetInfo: null })
        {
            Report(level, "presetInfo", "is not set");
            return;
        }
        // an empty container entry or a container left incomplete is reported with the preset or the container
        if (level is LevelRandomContainersPreset { presetInfo: { } preset }
            && (preset.containers == null || preset.containers.Any(c => c == null || c.words == null))) return;
        CheckEntries(level, "words", level.words);
        if (level.groupCount < 1)
        {
            Report(level, "groupCount", "must be at least 1");
            return;
        }
        // The most words the level may ask for in one draw, set by the kind of groups. Each kind
        // tests its own settings first, so the comparison at the end never works with a count
        // below zero from a bad setting.
        int need;
        if (level.groupsType == GroupsType.FixedWordsCount)
        {
            if (level.fixedWordsCount < 1)
            {
                Report(level, "fixedWordsCount", "must be at least 1");
                return;
            }
            // Taken as it stands and not multiplied by the number of groups, unlike the ranged
            // kind below.
            need = level.fixedWordsCount;
        }
        else if (level.groupsType == GroupsType.RangedWordsCount)
        {
            if (level.randomRange.min < 0 || level.randomRange.max < level.randomRange.min)
            {
                Report(level, "randomRange", $"{level.randomRange.min} to {level.randomRange.max} is not a range of counts");
                return;
            }
            // The worst case, with each group drawing its maximum: 3 groups of 1 to 4 words need
            // 12. A range of 0 to 0 is allowed and needs none.
            need = level.groupCount * level.randomRange.max;
        }
        else
        {
            // An enum field can hold a number that has no name, so the fault shows the number
            // itself.
            Report(level, "groupsType", $"{(int)level.groupsType} is not a kind of groups");
            return;
        }
        int pool = level.GenerateAvailableWords().Count;
        // With repeats allowed one word is enough for any need; without them the pool must cover
        // the whole need. For a need of 12, a pool of 10 is reported without repeats and passes
        // with them.
        if (level.canRepeatWords ? pool == 0 && need > 0 : pool < need)
            Report(level, poolField, $"the pool holds {pool} words and the groups ask for up to {need}");
    }

    private void CheckDate(DateInfo date)
    {
        // the first start writes its date with this format, and the game reads it back with it
        var day = new DateTime(2031, 12, 24);
        // Both writing and reading back can raise the FormatException caught below, so a pattern
        // that is no date format and one whose text cannot be read again are reported alike.
        try
        {
            string written = day.ToString(date.defaultDateFormat, CultureInfo.InvariantCulture);
            // The round trip must give the same day. "yyyy-MM-dd" writes 2031-12-24 and passes;
            // "MM/dd" writes 12/24, which reads back in the current year and is reported.
            if (date.defaultDateFormat.Trim().Length == 0
                || DateTime.ParseExact(written, date.defaultDateFormat, CultureInfo.InvariantCulture).Date != day)
                Report(date, "defaultDateFormat", $"'{date.defaultDateFormat}' does not write a date that reads back as the same day");
        }
        catch (FormatException e)
        {
            Report(date, "defaultDateFormat", $"'{date.defaultDateFormat}' is not a date format: {e.Message}");
        }
        // The loop below reads twelve fixed positions, so a shorter array has to stop here.
        if (date.months.Length != 12)
        {
            Report(date, "months", $"has {date.months.Length} entries, not 12");
            return;
        }
        for (int i = 0; i < 12; i++) CheckTerm(date, $"months[{i}]", date.months[i]);
    }

    private void CheckInternet(Tiltwick.Configs.InternetConfig internet)
    {
        // The address must be absolute and use one of the two web schemes, so "example/test" and
        // an ftp address are both reported.
        if (!Uri.TryCreate(internet.TestUrl, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            Report(internet, "_testUrl", $"'{internet.TestUrl}' is not an http or https address");
        if (internet.TestTimeout <= 0) Report(internet, "_testTimeout", $"{internet.TestTimeout} is not a time-out");
    }

    /// <summary>A puzzle is cut into at least one piece of a picture that exists, and shown at a positive size.</summary>
    private void CheckPuzzle(Tiltwick.Mechanics.Puzzles.PuzzleModel puzzle)
    {
        if (string.IsNullOrWhiteSpace(puzzle.PuzzleName)) Report(puzzle, "_puzzleName", "is empty");
        // The size counts pieces, and 1 by 1 is the smallest cut that passes; the physical size
        // below may be a fraction but not zero.
        if (puzzle.PuzzleSize.X < 1 || puzzle.PuzzleSize.Y < 1) Report(puzzle, "_puzzleSize", "must be at least 1 by 1");
        if (puzzle.PhysicalSize.X <= 0 || puzzle.PhysicalSize.Y <= 0) Report(puzzle, "_physicalSize", "must be positive");
        RequireSprite(puzzle, "_textureAssetReference", puzzle.TextureAssetReference);
    }

    private void CheckScenes(ScenesInfo scenes)
    {
        // Pairs each value with the field name it is reported under, so a renamed field must be
        // changed here too.
        foreach (var (field, value) in new[]
                 {
                     ("mainMenu", scenes.mainMenu), ("puzzleMenu", scenes.puzzleMenu),
                     ("puzzleCollectionMenu", scenes.puzzleCollectionMenu), ("levelEnd", scenes.levelEnd),
                     ("statistics", scenes.statistics),
                 })
        {
            if (string.IsNullOrWhiteSpace(value)) Report(scenes, field, "is not set");
        }
        // the entry scene goes on to the main menu; the other scenes are built with the games that use them
        if (_sceneExists != null && !string.IsNullOrWhiteSpace(scenes.mainMenu) && !_sceneExists(scenes.mainMenu))
            Report(scenes, "mainMenu", $"there is no scene named '{scenes.mainMenu}'");
    }

    /// <summary>Object names are the keys of saved progress: two assets of one kind may not share one.</summary>
    private void CheckNames(List<ContentAsset> assets)
    {
        // Names are compared within a kind only: a word and a topic may both be called "Food", but
        // two of the same kind may not.
        foreach (var kind in assets.GroupBy(KindName))
        {
            foreach (var same in kind.GroupBy(a => a.name).Where(g => g.Count() > 1))
            {
                // The first of the group counts as the owner of the name and is not reported.
                // Three assets of one name give two faults, both pointing to the first.
                foreach (var asset in same.Skip(1))
                    Report(asset, null, $"has the same name as {FileOf(same.First())}");
            }
        }
        // A second key besides the object name: words with different names can still have the same
        // English value, which this finds.
        foreach (var same in assets.OfType<WordModel>().GroupBy(w => w.GetEngValue()).Where(g => g.Count() > 1))
        {
            foreach (var word in same.Skip(1))
                Report(word, "translationIndex", $"'{same.Key}' is also the English key of {FileOf(same.First())}");
        }
    }

    /// <summary>
    /// All level types count as one kind, so two levels of different classes may not share a name
    /// either. Other assets are told apart by their exact class.
    /// </summary>
    private static string KindName(ContentAsset asset) =>
        asset is LevelModelBase ? nameof(LevelModelBase) : asset.GetType().Name;

    private void CheckPicturesCoverWords(List<ContentAsset> assets)
    {
        // Entries without a word are left out here; CheckSpriteWordInfo has reported them already.
        var pictured = assets.OfType<SpriteWordInfo>().Where(i => i.word != null).Select(i => i.word!).ToHashSet();
        foreach (var word in assets.OfType<WordModel>())
        {
            if (!pictured.Contains(word)) Report(word, null, "has no picture (no SpriteWordInfo names it)");
        }
    }

    /// <summary>
    /// A term that is missing altogether gives one fault, not one for each language; a term that
    /// exists gives a fault for each language without a text.
    /// </summary>
    private void CheckTerm(ContentAsset asset, string field, string term)
    {
        if (!_terms.Contains(term))
        {
            Report(asset, field, $"the term '{term}' is not in the localization table");
            return;
        }
        foreach (string language in _terms.Languages)
        {
            if (_terms.Get(term, _terms.IndexOfLanguage(language)) == null) Report(asset, field, $"the term '{term}' has no {language} text");
        }
    }

    /// <summary>
    /// Reports empty entries by position: for a, null, b the fault is at [1], since the index also
    /// moves on past a null. An empty collection reports nothing, so callers that need at least one
    /// entry test the count themselves.
    /// </summary>
    private void CheckEntries<T>(ContentAsset asset, string field, IEnumerable<T?> entries) where T : class
    {
        int i = 0;
        foreach (var entry in entries)
        {
            if (entry == null) Report(asset, $"{field}[{i}]", "is empty");
            i++;
        }
    }

    /// <summary>
    /// Sprite names carry neither folder nor extension: "food/apple" is looked for as
    /// "images/food/apple.png" under the content root.
    /// </summary>
    private void RequireSprite(ContentAsset asset, string field, string sprite) =>
        RequireFile(asset, field, Path.Combine("images", sprite + ".png"), "the picture");

    private void RequireFile(ContentAsset asset, string field, string relative, string what)
    {
        // Tests only that the file is there; its content is not opened. The message uses forward
        // slashes so that it reads the same on all platforms.
        if (!File.Exists(Path.Combine(_root, relative)))
            Report(asset, field, $"{what} {relative.Replace('\\', '/')} is missing");
    }

    private void Report(ContentAsset asset, string? field, string message) =>
        _problems.Add(new ContentProblem(FileOf(asset), field, message));

    /// <summary>
    /// Turns an asset's path into the file a person can open: "words/apple" becomes
    /// "data/words/apple.json". Validate builds the same form by hand for a missing start asset, as
    /// there is no asset to pass in.
    /// </summary>
    private static string FileOf(ContentAsset asset) => "data/" + asset.path + ".json";
}
