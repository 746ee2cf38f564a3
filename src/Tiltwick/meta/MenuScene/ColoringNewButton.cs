using System.Numerics;
using Engine.Platform;
using Engine.Rendering;
using Tiltwick.Models;
using Tiltwick.Models.Base;

namespace Tiltwick.MenuScene;

/// <summary>A colouring picture's button: it shows the child's saved painting, or the level's icon when there is none.</summary>
public class ColoringNewButton : MinigameButton
{
    public const string PicturesFolder = "ColoringNew";
    public const string PreviewSuffix = "_Small.png";

    public override void Initialize(MiniGameModel game, int levelIndex)
    {
        base.Initialize(game, levelIndex);
        if (_preview != null) _preview.sprite = GetSprite();
    }

    public Sprite? GetSprite()
    {
        var game = MinigameConfig;
        if (game == null) return null;
        string? path = LevelIndex >= 0 && LevelIndex < game.levels.Count && game.levels[LevelIndex] is ColoringNewLevelConfig level
            ? PreviewPath(AppPaths.PersistentDataPath, level._outlineResourceName)
            : null;
        if (path != null && File.Exists(path))
        {
            try
            {
                var texture = Texture2D.FromFile(path);
                return Sprite.Create(texture, new Engine.Rect(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f));
            }
            catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
            {
                // an unreadable painting shows the level's icon
            }
        }
        return LevelIndex >= 0 && LevelIndex < game.levelIcons.Count ? MenuSprites.Load(game.levelIcons[LevelIndex]) : null;
    }

    /// <summary>
    /// The preview file of an outline inside the pictures folder of <paramref name="dataFolder"/>; none when the name
    /// is empty, holds a folder part or would lead outside the pictures folder.
    /// </summary>
    public static string? PreviewPath(string dataFolder, string outlineName)
    {
        if (string.IsNullOrWhiteSpace(outlineName) || outlineName != Path.GetFileName(outlineName) || outlineName is "." or ".."
            || outlineName.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || outlineName.Contains('\\'))
            return null;
        string folder = Path.GetFullPath(Path.Combine(dataFolder, PicturesFolder)) + Path.DirectorySeparatorChar;
        string path = Path.GetFullPath(Path.Combine(folder, outlineName + PreviewSuffix));
        return path.StartsWith(folder, StringComparison.Ordinal) ? path : null;
    }
}
