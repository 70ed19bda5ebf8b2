using Tessellux.Art;
using Tessellux.Engine.Drawing;
using Tessellux.Engine.Hosting;
using Tessellux.Engine.Scenes;
using Tessellux.Rules;

namespace Tessellux.Scene;

/// <summary>The player's piece: body, glow and halo; animators 0 and 2 carry the start-tile look ("alpha").</summary>
public static class PieceBuilder
{
    public static PlayerController Create(World world)
    {
        var piece = world.CreateObject("Piece");
        // The root's own controller only keeps the flag: a tween there would fight the scale each board sets.
        piece.AddComponent<Animator>();
        var controller = piece.AddComponent<PlayerController>();

        var glow = piece.CreateChild("glow");
        AddPicture(glow, PiecePictures.Glow, sortOrder: 9);
        glow.AddComponent<Animator>().Definition = Animations.PieceGlow;

        var body = piece.CreateChild("body");
        AddPicture(body, PiecePictures.Body, sortOrder: 10);

        var halo = body.CreateChild("halo");
        AddPicture(halo, PiecePictures.Halo, sortOrder: 11);
        halo.AddComponent<Animator>().Definition = Animations.PieceAlpha;

        var teleport = Effects.PieceTeleport.ApplyTo(piece.CreateChild("teleportParticle").AddComponent<ParticleEffect>());
        teleport.SortOrder = 12;
        controller.teleportParticle = teleport;
        return controller;
    }

    private static void AddPicture(SceneObject obj, Picture picture, int sortOrder)
    {
        var renderer = obj.AddComponent<PictureRenderer>();
        renderer.Picture = picture;
        renderer.SortOrder = sortOrder;
    }
}
