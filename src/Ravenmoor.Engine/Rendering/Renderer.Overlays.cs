using System.Runtime.InteropServices;

namespace Ravenmoor.Engine.Rendering;

// While views are drawn at once, the overlays are drawn beside them in pieces, along with each view's captions, and
// the main thread only puts the lists together in the order in which they would have been drawn into the screen's.
public sealed partial class Renderer
{
    private readonly List<OverlayPlan> _overlayPlans = [];
    private readonly List<OverlayPiece> _overlayPieces = [];
    private readonly List<DrawList> _pieceLists = [];
    private bool _drawsOverlaysApart;

    /// <summary>Sets out the overlays' pieces as jobs after the views, if every overlay comes in pieces.</summary>
    private void PlanOverlaysApart()
    {
        _overlayPlans.Clear();
        _overlayPieces.Clear();
        foreach (var overlay in Overlays)
        {
            if (overlay is not IOverlayInPieces)
                return;
        }

        var lists = 0;
        foreach (var overlay in Overlays)
        {
            var inPieces = (IOverlayInPieces)overlay;
            var (overViews, overAll) = inPieces.CountPieces();
            var plan = new OverlayPlan(lists, overViews, lists + overViews * _cameras.Count, overAll);
            for (var i = 0; i < overViews; i++)
                _overlayPieces.Add(new OverlayPiece(inPieces, i, lists + i * _cameras.Count, IsOverAll: false));
            for (var i = 0; i < overAll; i++)
                _overlayPieces.Add(new OverlayPiece(inPieces, i, plan.OverAllStart + i, IsOverAll: true));
            lists = plan.OverAllStart + overAll;
            _overlayPlans.Add(plan);
        }
        while (_pieceLists.Count < lists)
            _pieceLists.Add(new DrawList());
        (_drawsOverlaysApart, OverlayPiecesLastDrawnAtOnce) = (true, _overlayPieces.Count);
    }

    private void DrawOverlayPiece(OverlayPiece piece)
    {
        if (piece.IsOverAll)
        {
            var list = _pieceLists[piece.List];
            list.BeginLike(_screen);
            list.Zoom = Display.CursorZoom;
            piece.Overlay.DrawPieceOverAll(piece.Index, list);
            return;
        }
        var lists = CollectionsMarshal.AsSpan(_pieceLists).Slice(piece.List, _cameras.Count);
        for (var i = 0; i < lists.Length; i++)
            BeginOverView(lists[i], _cameras[i]);
        piece.Overlay.DrawPieceOverViews(piece.Index, _cameras, lists);
    }

    /// <summary>What <see cref="DrawOverView"/> draws after the overlays, drawn beside the other views.</summary>
    private void DrawCaptionsApart(Camera camera)
    {
        var captions = camera.Sight.Captions;
        BeginOverView(captions, camera);
        DrawStageOf(camera, DrawStage.Caption, captions, Matrix3x2.Identity);
    }

    // In the state that the screen's list is in while the overlays draw over a view.
    private void BeginOverView(DrawList list, Camera camera)
    {
        list.BeginLike(_screen);
        (list.Clip, list.Zoom) = (camera.PixelRect, Display.CursorZoom);
    }

    /// <summary>Puts what was drawn over a view where <see cref="DrawOverView"/> would have drawn it.</summary>
    private void FinishOverViewApart(int index)
    {
        var camera = _cameras[index];
        foreach (var plan in _overlayPlans)
        {
            for (var piece = 0; piece < plan.OverViews; piece++)
                _screen.Append(_pieceLists[plan.OverViewsStart + piece * _cameras.Count + index]);
        }
        _screen.Append(camera.Sight.Captions);
        _screen.World = camera.Sight.Captions.World;
    }

    private void FinishOverAllApart()
    {
        foreach (var plan in _overlayPlans)
        {
            for (var piece = 0; piece < plan.OverAll; piece++)
                _screen.Append(_pieceLists[plan.OverAllStart + piece]);
        }
    }

    /// <param name="OverViewsStart">The first of its lists over the views: each piece has one for each camera, in turn.</param>
    private readonly record struct OverlayPlan(int OverViewsStart, int OverViews, int OverAllStart, int OverAll);

    private readonly record struct OverlayPiece(IOverlayInPieces Overlay, int Index, int List, bool IsOverAll);
}
