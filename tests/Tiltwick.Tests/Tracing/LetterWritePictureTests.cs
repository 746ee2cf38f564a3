/*
 * Builds a picture from the templates, rubs it with a grid of rays and expects the presenter's
 * completion promise to be fulfilled. The world vertices are cached and the mesh event initialised
 * before the first ray, since rubbing works on the former and completion is reported through the
 * latter.
 */
using System.Numerics;
using Engine.Scenes;
using Lark.Game.ImageErase;
using Tiltwick.MiniGames.LetterWrite;
using Tiltwick.MiniGames.LetterWrite.Configs;
using Tiltwick.Models;
using Tiltwick.Models.Base;
using Tiltwick.Tests.Kit;

namespace Tiltwick.Tests.Tracing;

public class LetterWritePictureTests : KitFixture
{
    [Fact]
    public void Rubbing_the_whole_picture_in_rows_frees_it()
    {
        var templates = new SceneObject("Templates").AddComponent<LetterWriteTemplates>();
        var card = new SceneObject("Card");
        // The card sits away from the origin, so the rays hit only if vertices are compared in
        // world space.
        card.transform.position = new Vector3(4.6f, 1f, 0);
        var info = new LetterWriteImageInfo { _picture = new SpriteWordInfo { word = new WordModel() } };
        var view = templates.CreatePicture(info, card.transform, null);
        view.transform.localScale = Vector3.One;
        var presenter = view.Presenter;
        presenter.MeshPresenter!.CacheWorldVertices();
        presenter.InitializeMeshEvent();
        // Six rows of 21 rays run from x 2.2 to 7.0 and from y -1.3 to 3.3, centred on the card.
        for (int row = 0; row < 6; row++)
            for (int i = 0; i <= 20; i++)
                presenter.MeshPresenter.UpdateColorsByRay(new PointerRay(new Vector3(4.6f - 2.4f + 0.24f * i, 1f - 2.3f + row * 0.92f, -10), Vector3.UnitZ));
        // One more pass is made because cleared vertices are counted on the pass after they clear.
        presenter.MeshPresenter.UpdateColorsByRay(new PointerRay(new Vector3(4.6f, 1f, -10), Vector3.UnitZ));
        Assert.True(presenter.CompletionSource.promise.IsCompleted);
    }
}
