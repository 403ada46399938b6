using System;
using System.Collections.Generic;
using System.Numerics;
using Teeter.Engine.UI;

namespace Teeter.Desktop.Rendering
{
    /// <summary>
    /// Everything one frame shows, in terms that know nothing of raylib: the scene as one or
    /// more camera passes (the first, <see cref="Main"/>, fills the window; later ones draw over
    /// it into their own part of the window or into textures that the 2D items show), the light,
    /// and on top the screen-space sprites, texts and clips in the order added. Fill it each
    /// frame after <see cref="Clear"/>; its storage is kept between frames, so a steady scene
    /// adds no garbage. The mesh members here are the main pass's.
    /// </summary>
    public sealed class DrawList
    {
        private const int InitialUiCapacity = 64;

        private readonly List<ScenePass> passes = new List<ScenePass>();
        private UiCommand[] ui = new UiCommand[InitialUiCapacity];
        private int clipDepth;

        public DrawList()
        {
            passes.Add(new ScenePass());
            PassCount = 1;
        }

        /// <summary>The window's first camera, drawn before the other passes on the window.</summary>
        public ScenePass Main => passes[0];

        public ref CameraView Camera => ref passes[0].Camera;

        public ref SceneLighting Lighting => ref passes[0].Lighting;

        /// <summary>Passes in use this frame, <see cref="Main"/> included.</summary>
        public int PassCount { get; private set; }

        public int UiCount { get; private set; }

        public int TransparentCount => Main.TransparentCount;

        /// <summary>The main pass's trail ribbons.</summary>
        public TrailStrips Trails => Main.Trails;

        /// <summary>World-space box around every shadow caster of the main pass added this frame.</summary>
        public Vector3 CasterBoundsMin => Main.CasterBoundsMin;

        public Vector3 CasterBoundsMax => Main.CasterBoundsMax;

        public bool HasCasters => Main.HasCasters;

        internal List<MeshBatch> Batches => Main.Batches;

        internal UiCommand[] Ui => ui;

        internal TransparentItem[] Transparent => Main.Transparent;

        public ScenePass Pass(int index)
        {
            if ((uint)index >= (uint)PassCount)
            {
                throw new ArgumentOutOfRangeException(nameof(index));
            }

            return passes[index];
        }

        /// <summary>A further pass for this frame, reset to a full-window sky view; its index is <see cref="PassCount"/> − 1.</summary>
        public ScenePass AddPass()
        {
            if (PassCount == passes.Count)
            {
                passes.Add(new ScenePass());
            }

            ScenePass pass = passes[PassCount++];
            pass.Reset();
            return pass;
        }

        /// <summary>Forgets this frame's meshes, extra passes and 2D items; the main camera and lighting stay as set.</summary>
        public void Clear()
        {
            for (int i = 0; i < PassCount; i++)
            {
                passes[i].ClearMeshes();
            }

            PassCount = 1;
            UiCount = 0;
            clipDepth = 0;
        }

        public void AddMesh(MeshKind mesh, in Matrix4x4 world, Vector4 colour, bool castsShadow) => Main.AddMesh(mesh, world, colour, castsShadow);

        public void AddMesh(MeshData mesh, in Matrix4x4 world, Vector4 colour, bool castsShadow) => Main.AddMesh(mesh, world, colour, castsShadow);

        /// <summary>Stops keeping batches for a mesh or a texture the game no longer draws, in every pass.</summary>
        public void Forget(MeshData mesh, PixelBuffer texture = null)
        {
            for (int i = 0; i < passes.Count; i++)
            {
                passes[i].Forget(mesh, texture);
            }
        }

        public void AddSprite(in SpriteDraw sprite)
        {
            if (sprite.Size.X == 0f || sprite.Size.Y == 0f || sprite.Tint.W <= 0f)
            {
                return;
            }

            ref UiCommand command = ref NextUi(UiCommandKind.Sprite);
            command.Sprite = sprite;
        }

        /// <summary>
        /// The texture a pass drew, placed like a sprite (its image is ignored): how a model view
        /// shows its camera's texture in the 2D order, under the clips in force.
        /// </summary>
        public void AddPassTexture(int pass, in SpriteDraw placement)
        {
            if ((uint)pass >= (uint)PassCount || !passes[pass].DrawsToTexture)
            {
                throw new ArgumentOutOfRangeException(nameof(pass), "only a pass that draws into a texture can be shown");
            }

            if (placement.Size.X == 0f || placement.Size.Y == 0f || placement.Tint.W <= 0f)
            {
                return;
            }

            ref UiCommand command = ref NextUi(UiCommandKind.PassTexture);
            command.Sprite = placement;
            command.Sprite.Image = null;
            command.Pass = pass;
        }

        public void AddText(in TextDraw text)
        {
            if (text.Text == null || text.FontSize <= 0f || text.Colour.W <= 0f)
            {
                return;
            }

            ref UiCommand command = ref NextUi(UiCommandKind.Text);
            command.Text = text;
        }

        /// <summary>Until the matching <see cref="PopClip"/>, 2D items draw only inside this rectangle.</summary>
        public void PushClip(PixelRect rect) => PushClip(rect, EdgeFade.None);

        /// <summary>As <see cref="PushClip(PixelRect)"/>, and inside it what is drawn fades out
        /// towards the fade's soft edges.</summary>
        public void PushClip(PixelRect rect, in EdgeFade fade)
        {
            clipDepth++;
            ref UiCommand command = ref NextUi(UiCommandKind.PushClip);
            command.Clip = rect;
            command.Fade = fade;
        }

        public void PopClip()
        {
            if (clipDepth == 0)
            {
                throw new InvalidOperationException("PopClip without a PushClip");
            }

            clipDepth--;
            NextUi(UiCommandKind.PopClip);
        }

        internal ref UiCommand UiAt(int index) => ref ui[index];

        private ref UiCommand NextUi(UiCommandKind kind)
        {
            if (UiCount == ui.Length)
            {
                Array.Resize(ref ui, UiCount * 2);
            }

            ref UiCommand command = ref ui[UiCount++];
            command.Kind = kind;
            return ref command;
        }
    }
}
