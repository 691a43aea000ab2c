/*
 * Turns one level-file entry into a ready Character. It adds the rigidbody and two sphere
 * colliders, has CharacterArt draw the parts, wires everything into the component and activates
 * the object last.
 */
using System.Numerics;
using Platform.Objects;
using Platform.Physics;

/// <summary>Puts a character of a level file into the scene: body, solid and sleeping colliders, and its look.</summary>
public static class CharacterBuilder
{
    public static Character Build(CharacterFile aFile, int aIndex, Transform aParent)
    {
        var go = new GameObject("Character", aParent);
        // Character's Awake reads Mode and the part references to choose a face and to leave one
        // of the two colliders enabled, so the object must not wake before they are filled in.
        go.SetActive(false);
        go.Transform.Position = new Vector3(aFile.Position, 0f);
        var body = go.AddComponent<Rigidbody>();
        body.Mass = 1f;
        body.AngularDrag = 0.5f;
        body.CollisionDetection = CollisionDetectionMode.Discrete;
        var solid = go.AddComponent<SphereCollider>();
        solid.Radius = CharacterArt.Radius;
        var trigger = go.AddComponent<SphereCollider>();
        // Slightly larger than the solid collider, 0.42 against 0.4.
        trigger.Radius = CharacterArt.Radius * 1.05f;
        trigger.IsTrigger = true;
        // Colours repeat after the fifth character: index 5 gets the first colour again.
        var parts = CharacterArt.Build(go, CharacterArt.BodyColors[aIndex % CharacterArt.BodyColors.Length]);
        var character = go.AddComponent<Character>();
        character.Collider = solid;
        character.Trigger = trigger;
        character.BodyArt = parts.Body;
        character.SkinSprite = parts.Skin;
        character.FaceSleep = parts.FaceSleep;
        character.FaceDefault = parts.FaceDefault;
        character.FaceScare = parts.FaceScare;
        character.FaceHappy = parts.FaceHappy;
        character.FaceDied = parts.FaceDied;
        character.FaceDiedHot = parts.FaceDiedHot;
        character.HandsDefault = parts.HandsDefault;
        character.HandsKeeps = parts.HandsKeeps;
        character.HandsKeepsDied = parts.HandsKeepsDied;
        character.Mode = aFile.Mode;
        character.AttackTarget = aFile.AttackTarget;
        character.DieLeftRightOutScreen = aFile.DieLeftRightOutScreen;
        character.LockRotateOnWin = aFile.LockRotateOnWin;
        if (aFile.LookAtOnStart is { } look)
        {
            // A child of the level's parent, not of the character, so the point doesn't move along
            // when the character rolls.
            var target = new GameObject("LookAtOnStart", aParent);
            target.Transform.Position = new Vector3(look, 0f);
            character.LookAtOnStart = target.Transform;
            character.IsLookAtOnStart = true;
        }
        go.SetActive(true);
        return character;
    }
}
