/*
 * Assembles the family phrase scene from the parts that PhraseConstructionSceneKit supplies. Build
 * gets the controller and frame first, because the picture view, the faces and the rule button
 * each hang on one of them. FaceSlot then makes one slot per entry in FaceEnds, and Face makes the
 * three kinds of face each slot carries. The parts are joined by assigning fields; the line sign
 * and the face pictures start switched off.
 */
using System.Numerics;
using Engine;
using Engine.Content;
using Engine.Rendering;
using Engine.Scenes;
using Tiltwick.MiniGames.Phrase;
using Tiltwick.MiniGames.PhraseConstruction;
using static Tiltwick.Scenes.Games.Phrase.PhraseConstructionSceneKit;

namespace Tiltwick.Scenes.Games.Phrase;

/// <summary>
/// Who is who in the family: the member's picture, and beside it the face that says "She is my mum" (two faces for
/// "They are my parents").
/// </summary>
public sealed class AnimalPhraseConstr2Scene : ISceneBuilder
{
    public const string Name = "AnimalPhraseConstr2";
    public const string GamePath = "FamilyPhrase";

    public string SceneName => Name;

    private static readonly Vector3 FaceStart = new(-5.9f, 2.7f, 0);
    /// <summary>
    /// The length of this array sets the number of face slots: slot 0 ends at (-5.3, 3.2) and slot
    /// 1 at (-7.3, 2.1), both starting from FaceStart.
    /// </summary>
    private static readonly Vector3[] FaceEnds = { new(-5.3f, 3.2f, 0), new(-7.3f, 2.1f, 0) };

    public void Build(Scene scene)
    {
        var controller = Build<AnimalPhraseConstr2Controller>(GamePath, GameType.Animal2, out var frame);
        var view = PictureView<Animal2View>(controller, "phrases/types/Animal2");
        var sign = ChildAt(view.sceneObject, "LineSign", Vector3.Zero).AddComponent<SpriteRenderer>();
        // The sprite is white so that the red set on the renderer shows unchanged, and sliced
        // drawing lets size stretch it into a 3.6 by 0.25 bar.
        sign.sprite = Sliced(Color.white, 8);
        sign.drawMode = SpriteDrawMode.Sliced;
        sign.size = new Vector2(3.6f, 0.25f);
        sign.color = new Color(0.9f, 0.2f, 0.2f);
        sign.sortingOrder = 5;
        sign.transform.localEulerAngles = new Vector3(0, 0, -35f);
        sign.enabled = false;
        view._lineSign = sign;

        var faces = ChildAt(frame.gameRoot, "Faces", Vector3.Zero).AddComponent<HumanFaceAnimator>();
        faces._faceSlots = FaceEnds.Select((end, i) => FaceSlot(faces.sceneObject, i, end)).ToArray();
        controller._facesAnimator = faces;
        controller._rule = RuleButton(frame.gameRoot, "PhraseConstruction/Rule/Family", WordSprite("Family", "family"));
    }

    private static HumanFaceSlot FaceSlot(SceneObject parent, int index, Vector3 end)
    {
        var obj = ChildAt(parent, "FaceSlot" + index, FaceStart);
        var slot = obj.AddComponent<HumanFaceSlot>();
        // The start and end markers are children of the parent, not of the slot's own object, so
        // moving that object leaves them in place.
        slot._startPoint = ChildAt(parent, "FaceStart" + index, FaceStart).transform;
        slot._endPoint = ChildAt(parent, "FaceEnd" + index, end).transform;
        slot._humanFemaleFace = Face(obj, "female");
        slot._humanMaleFace = Face(obj, "male");
        slot._humanNoneFace = Face(obj, "none");
        return slot;
    }

    private static ConstructionFace Face(SceneObject slot, string kind)
    {
        var obj = ChildAt(slot, "Face_" + kind, Vector3.Zero);
        var holder = ChildAt(obj, "Picture", Vector3.Zero);
        holder.transform.localScale = new Vector3(0.72f, 0.72f, 1);
        var renderer = holder.AddComponent<SpriteRenderer>();
        renderer.sortingOrder = 8;
        renderer.enabled = false;
        var face = obj.AddComponent<ConstructionFace>();
        face.spriteRenderer = renderer;
        face._showPoint = slot.transform;
        // Each kind needs four sprites; for female they are female_1, female_1_talk, female_2 and
        // female_2_talk under phrases/faces.
        for (int k = 1; k <= 2; k++)
        {
            face._faces.Add(new FacePair
            {
                defaultSprite = ContentDatabase.Shared.LoadSprite($"phrases/faces/{kind}_{k}"),
                talkSprite = ContentDatabase.Shared.LoadSprite($"phrases/faces/{kind}_{k}_talk"),
            });
        }
        return face;
    }
}
