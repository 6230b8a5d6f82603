/*
 * Builds the node trees of the garage's effects and registers them as templates, most by a fixed
 * name and the five-star cards' by tank id. The build and upgrade effects are particle emitters
 * under one Fx root. The others are flat images whose tweens are attached while the tree is built,
 * mostly through the shared helpers Flash and Sparkles. Those helpers differ in ownership: Flash
 * returns a node that the caller must parent, while Sparkles adds its stars to the root it is
 * given.
 */
using Brakmor.Art.Effects;
using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

/// <summary>
/// The garage's effects: sparks and rings round the tank in the bay for a build or an upgrade, the flash of a part
/// or level on the detail page, the glow of an activated proficiency level, and the five-star cards' lights.
/// </summary>
static class GarageEffects
{
    static readonly Color Gold = Color.Hex(0xFFD04A);
    static readonly Color Hot = Color.Hex(0xFFF4C8);

    /// <summary>
    /// Three bursts with no continuous emitter, so the last particle is gone after the stars'
    /// longest lifetime, 1.4. The sparks and stars have gravity of opposite sign and so drift
    /// opposite ways. Each colour list ends in its last hue at alpha 0, which fades particles out
    /// instead of cutting them off.
    /// </summary>
    [Template(PrefabMenu.Outside, "EffectBuild")]
    static Node Build()
    {
        var root = Fx.Effect("EffectBuild");
        Fx.Emit(root, "Ring", new ParticleStyle
        {
            Shape = ParticleShape.Ring,
            Blend = Blend.Additive,
            Flat = true,
            Burst = 2,
            Lifetime = (0.6f, 0.9f),
            Size = (1.5f, 2),
            Growth = 4,
            Colors = [Hot, Gold, Gold.WithAlpha(0)],
        });
        Fx.Emit(root, "Sparks", new ParticleStyle
        {
            Shape = ParticleShape.Spark,
            Blend = Blend.Additive,
            Facing = ParticleFacing.Velocity,
            Burst = 40,
            Spread = 70,
            Speed = (3, 8),
            Lifetime = (0.4f, 1),
            Size = (0.06f, 0.14f),
            Stretch = 0.05f,
            Gravity = 6,
            Drag = 1.2f,
            Colors = [Color.White, Gold, Gold.WithAlpha(0)],
        });
        Fx.Emit(root, "Stars", new ParticleStyle
        {
            Shape = ParticleShape.Star,
            Blend = Blend.Additive,
            Burst = 14,
            Spread = 180,
            Radius = 1.6f,
            Speed = (0.3f, 1),
            Lifetime = (0.8f, 1.4f),
            Size = (0.2f, 0.4f),
            Gravity = -0.6f,
            Colors = [Hot, Gold, Gold.WithAlpha(0)],
        });
        return root;
    }

    /// <summary>
    /// The column is the one emitter here that runs for a time instead of bursting: a rate of 40
    /// over a duration of 0.8 gives about 32 puffs. The ring and the stars go off in single bursts
    /// beside it.
    /// </summary>
    [Template(PrefabMenu.Outside, "EffectUpgrade")]
    static Node Upgrade()
    {
        var root = Fx.Effect("EffectUpgrade");
        var blue = Color.Hex(0x7FD0FF);
        Fx.Emit(root, "Column", new ParticleStyle
        {
            Shape = ParticleShape.Puff,
            Blend = Blend.Additive,
            Rate = 40,
            Duration = 0.8f,
            Radius = 1.4f,
            Speed = (1.5f, 3.5f),
            Lifetime = (0.5f, 0.9f),
            Size = (0.3f, 0.5f),
            Gravity = -2,
            Colors = [Color.White, blue, blue.WithAlpha(0)],
        });
        Fx.Emit(root, "Ring", new ParticleStyle
        {
            Shape = ParticleShape.Ring,
            Blend = Blend.Additive,
            Flat = true,
            Burst = 1,
            Lifetime = 0.7f,
            Size = 2,
            Growth = 3.5f,
            Colors = [Color.White, blue, blue.WithAlpha(0)],
        });
        Fx.Emit(root, "Stars", new ParticleStyle
        {
            Shape = ParticleShape.Star,
            Blend = Blend.Additive,
            Burst = 18,
            Spread = 40,
            Radius = 1.2f,
            Speed = (2, 4),
            Lifetime = (0.7f, 1.2f),
            Size = (0.18f, 0.32f),
            Drag = 1,
            Colors = [Hot, Gold, Gold.WithAlpha(0)],
        });
        return root;
    }

    /// <summary>A part row's flash: a bright bar that sweeps out and a burst of small stars.</summary>
    [Template(PrefabMenu.Outside, "EffectUp")]
    static Node Up()
    {
        // The root is a 10-unit mounting point; the flash and stars reach far beyond it, so its
        // size says nothing about the effect's extent.
        var root = Box("EffectUp", new Vector2(10));
        var flash = Flash("ImageFlash", new Vector2(300, 90), Theme.Good);
        flash.SetParent(root);
        Sparkles(root, 6, 150, Theme.Good);
        return root;
    }

    /// <summary>The header's flash after an upgrade: a gold glow over the level and rising stars.</summary>
    [Template(PrefabMenu.Outside, "EffectLevel")]
    static Node Level()
    {
        var root = Box("EffectLevel", new Vector2(10));
        Flash("ImageFlash", new Vector2(260, 260), Gold).SetParent(root);
        Sparkles(root, 8, 140, Gold);
        return root;
    }

    /// <summary>
    /// The ring is parented before the flash and so lies beneath it. Its pulse between 1 and 1.25
    /// loops without end, so it stays after the flash has faded, until the node is removed.
    /// </summary>
    [Template(PrefabMenu.Outside, "EffectPfyEnableBack")]
    static Node PfyBack()
    {
        var root = Box("EffectPfyEnableBack", new Vector2(10));
        var glow = Icon("ImageGlow", "lobby_ring", 200, out var image);
        image.Color = Gold.WithAlpha(0.8f);
        glow.SetParent(root);
        glow.TweenScale(1.25f, 0.6f).Eased(Ease.InOutSine).Loop(yoyo: true);
        Flash("ImageFlash", new Vector2(220, 220), Gold).SetParent(root);
        return root;
    }

    [Template(PrefabMenu.Outside, "EffectPfyEnable")]
    static Node PfyFront()
    {
        var root = Box("EffectPfyEnable", new Vector2(10));
        Sparkles(root, 8, 110, Gold);
        return root;
    }

    /// <summary>
    /// Yields two templates, back and front, for each tank of the highest quality. The names are
    /// TankMainView's prefixes plus the tank id, so both sides must keep using those constants. The
    /// names and tint are declared inside the loop, so each builder lambda captures its own tank's
    /// values.
    /// </summary>
    [TemplateSource]
    static IEnumerable<Template> FiveStarCards()
    {
        foreach (var tank in GameTables.Shipped.tankConfigs)
        {
            if (tank.quality != TankInfoView.MAX_QUALITY)
                continue;
            string back = TankMainView.EFFECT_BACK + tank.id, front = TankMainView.EFFECT_FRONT + tank.id;
            var tint = CommonUtil.GetTankQualityColor(tank.quality);
            yield return new Template(PrefabMenu.Outside, back, () => CardGlow(back, tint));
            yield return new Template(PrefabMenu.Outside, front, () => CardSparks(front, tint));
        }
    }

    /// <summary>The light behind a five-star card's picture, breathing slowly.</summary>
    static Node CardGlow(string name, Color tint)
    {
        var root = Fill(name);
        // At the peak of its pulse the disc measures 260 * 1.12, about 291 units, which still fits
        // the 300-unit width of a garage card.
        var glow = Icon("ImageGlow", "lobby_disc", 260, out var image);
        image.Color = tint.Lightened(0.4f).WithAlpha(0.55f);
        glow.SetParent(root);
        glow.TweenScale(1.12f, 1.1f).Eased(Ease.InOutSine).Loop(yoyo: true);
        return root;
    }

    /// <summary>Stars that twinkle over a five-star card's badge.</summary>
    static Node CardSparks(string name, Color tint)
    {
        var root = Fill(name);
        Sparkles(root, 4, 60, tint.Lightened(0.6f), loop: true);
        return root;
    }

    /// <summary>
    /// A disc that grows from 0.3 to 1.2 of its size in 0.45 s. A 300-unit flash thus goes from 90
    /// to 360 units wide.
    /// </summary>
    static Node Flash(string name, Vector2 size, Color color)
    {
        var flash = Box(name, size);
        var image = flash.Add(new Image { Sprite = Sprites.Get("lobby_disc"), Color = color.WithAlpha(0.9f), RaycastTarget = false });
        flash.LocalScale = new Vector3(0.3f, 0.3f, 1);
        flash.TweenScale(1.2f, 0.45f).Eased(Ease.OutSine);
        // The fade waits 0.25 s, starts while the disc is still growing and ends at 1.05 s. It
        // rewrites the alpha alone, so the hue passed in is kept.
        Tween.To(flash, () => image.Color.A, alpha => image.Color = image.Color.WithAlpha(alpha), 0, 0.8f)
            .After(0.25f);
        return flash;
    }

    /// <summary>Small stars thrown out round a point; looping ones twinkle in place instead.</summary>
    static void Sparkles(Node root, int count, float reach, Color color, bool loop = false)
    {
        for (int i = 0; i < count; i++)
        {
            // Spreads the stars evenly over a full turn, shifted by 0.3 radians (about 17
            // degrees). With four stars, star 1 sits at 90 + 17 = 107 degrees.
            float angle = MathF.Tau * i / count + 0.3f;
            var star = Icon("ImageStar" + i, "menu_star", loop ? 22 : 30, out var image);
            image.Color = color;
            star.SetParent(root);
            var end = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach;
            if (loop)
            {
                star.AnchoredPosition = end;
                star.LocalScale = new Vector3(0.4f, 0.4f, 1);
                // The index lengthens the pulse, so four stars take 0.5, 0.65, 0.8 and 0.95 s and
                // twinkle out of step.
                star.TweenScale(1, 0.5f + 0.15f * i).Eased(Ease.InOutSine).Loop(yoyo: true);
                // Skips the throw-out below, whose scale tween would compete with the looping one.
                continue;
            }
            // A thrown star starts at the root's centre. It arrives after 0.7 s and goes on
            // shrinking until 0.9 s.
            star.TweenAnchoredPosition(end, 0.7f).Eased(Ease.OutSine);
            star.TweenScale(0.2f, 0.9f).Eased(Ease.InSine);
        }
    }
}
