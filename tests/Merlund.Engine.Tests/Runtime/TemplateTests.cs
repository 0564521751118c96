/*
 * Checks that instantiating a template yields an independent, live copy. The constructor builds
 * one template, a root with a face child, whose root Card holds plain values, references into the
 * template, one reference to a live object, lists and an array. Tests instantiate it and compare
 * the copy's Card with the template's; Card also counts its lifecycle calls, so frames run through
 * TestWorld show which objects the world drives. xUnit makes a new instance for each test, so a
 * test may alter the template without affecting the others.
 */
using System.Numerics;
using Merlund.Engine.Objects;
using Merlund.Engine.Runtime;
using Merlund.Engine.Tests.Support;

namespace Merlund.Engine.Tests.Runtime;

public sealed class TemplateTests : IDisposable
{
    private readonly TestWorld _t = new();
    private readonly GameObject _outside;
    private readonly GameObject _template;
    private readonly Card _templateCard;
    private readonly Card _templateFaceCard;

    public TemplateTests()
    {
        _outside = new GameObject("outside");

        // A card with a face child; the root's card points into the template and to one live object.
        _template = GameObject.CreateTemplate("card");
        _template.Tag = "Card";
        _template.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var face = GameObject.CreateTemplate("face");
        face.Transform.SetParent(_template.Transform);
        face.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        _templateFaceCard = face.AddComponent<Card>();
        _templateCard = _template.AddComponent<Card>();
        _templateCard.Value = 7;
        _templateCard.Title = "seven";
        // These four references stay inside the template, so a copy must swap them for its own
        // face, face card, face transform and card; Outside is not part of the template and must
        // be kept as it is.
        _templateCard.Face = face;
        _templateCard.FaceCard = _templateFaceCard;
        _templateCard.Anchor = face.Transform;
        _templateCard.Self = _templateCard;
        _templateCard.Outside = _outside;
        // The list mixes both kinds of reference, so each element has to be decided by itself: a
        // copy holds its own face and the same _outside.
        _templateCard.Slots = [face, _outside];
        _templateCard.Numbers = [1, 2];
        _templateCard.Faces = [_templateFaceCard];
    }

    private World World => _t.World;

    public void Dispose() => _t.Dispose();

    [Fact]
    public void A_copy_takes_the_templates_values_and_its_references_point_into_the_copy()
    {
        var rotation = Rotations.FromAngleZ(30f);

        var copy = World.Instantiate(_template, new Vector3(3f, 4f, 1f), rotation);

        var card = copy.GetComponent<Card>()!;
        var face = Assert.Single(copy.Transform.Children).GameObject;
        Assert.NotSame(_template, copy);
        Assert.Equal(("card", "Card", 7, "seven"), (copy.Name, copy.Tag, card.Value, card.Title));
        Approx.Equal(new Vector3(3f, 4f, 1f), copy.Transform.Position);
        Approx.Angle(30f, copy.Transform.AngleZ);
        Approx.Equal(new Vector3(2f, 2f, 1f), copy.Transform.LocalScale);
        Approx.Equal(new Vector3(0f, 0.5f, 0f), face.Transform.LocalPosition);

        Assert.Same(face, card.Face);
        Assert.Same(face.GetComponent<Card>(), card.FaceCard);
        Assert.Same(face.Transform, card.Anchor);
        Assert.Same(card, card.Self);
        Assert.Same(_outside, card.Outside);
        Assert.Equal([face, _outside], card.Slots);
        Assert.Equal([face.GetComponent<Card>()!], card.Faces);
        Assert.Equal([1, 2], card.Numbers);
        Assert.False(face.IsTemplate);
    }

    [Fact]
    public void The_lists_of_a_copy_are_its_own()
    {
        var first = World.Instantiate(_template, Vector3.Zero, Quaternion.Identity).GetComponent<Card>()!;
        var second = World.Instantiate(_template, Vector3.Zero, Quaternion.Identity).GetComponent<Card>()!;

        // Each change hits a different container: a list of values, a list of references and an
        // array. If a copy shared one with the template or a sibling, the checks below would see
        // it.
        first.Numbers.Add(3);
        first.Slots.Clear();
        first.Faces[0] = first;

        Assert.Equal([1, 2], _templateCard.Numbers);
        Assert.Equal([1, 2], second.Numbers);
        Assert.Equal(2, _templateCard.Slots.Count);
        Assert.Equal(2, second.Slots.Count);
        Assert.Same(_templateFaceCard, _templateCard.Faces[0]);
        Assert.NotSame(first, second.Faces[0]);
    }

    [Fact]
    public void Each_copy_runs_its_own_lifecycle_and_the_template_never_runs()
    {
        var first = World.Instantiate(_template, Vector3.Zero, Quaternion.Identity).GetComponent<Card>()!;
        var second = World.Instantiate(_template, Vector3.Zero, Quaternion.Identity).GetComponent<Card>()!;
        _t.Frames(3);
        World.Destroy(first.GameObject);
        _t.Frames(2);

        // first updates in the three frames before Destroy and in neither of the two after, giving
        // 3; second updates in all of them, 3 + 2 = 5.
        Assert.Equal((1, 1, 3, 1), (first.Awakes, first.Starts, first.Updates, first.Destroys));
        Assert.Equal((1, 1, 5, 0), (second.Awakes, second.Starts, second.Updates, second.Destroys));
        Assert.True(second.FaceWasCopiedBeforeAwake);
        Assert.Equal(5, second.FaceCard!.Updates);
        Assert.Equal((0, 0, 0, 0), (_templateCard.Awakes, _templateCard.Starts, _templateCard.Updates, _templateCard.Destroys));
        Assert.Equal(0, _templateFaceCard.Updates);
        Assert.DoesNotContain(_template, World.Objects);
    }

    [Fact]
    public void An_inactive_part_of_a_template_stays_asleep_in_the_copy()
    {
        // Switching off the template's own child is enough: the copy inherits the flag, and its
        // face gets neither Awake nor Update while the root still updates in both frames.
        _template.Transform.Children[0].GameObject.SetActive(false);

        var copy = World.Instantiate(_template, Vector3.Zero, Quaternion.Identity);
        _t.Frames(2);

        var face = copy.Transform.Children[0].GameObject;
        Assert.False(face.ActiveSelf);
        var faceCard = face.GetComponent<Card>()!;
        Assert.Equal((0, 0), (faceCard.Awakes, faceCard.Updates));
        Assert.Equal(2, copy.GetComponent<Card>()!.Updates);
    }

    [Fact]
    public void Destroying_a_template_does_nothing()
    {
        World.Destroy(_template);
        _t.Frames(1);

        // The template must still be usable after the frame in which a live object would have
        // gone, so a fresh copy is made from it.
        Assert.False(_template.IsEmpty());
        Assert.Equal(7, World.Instantiate(_template, Vector3.Zero, Quaternion.Identity).GetComponent<Card>()!.Value);
    }

    private sealed class Card : Component
    {
        public int Value;
        public string Title = "";
        public GameObject? Face;
        public Card? FaceCard;
        public Transform? Anchor;
        public Card? Self;
        public GameObject? Outside;
        public List<GameObject> Slots = new();
        public List<int> Numbers = new();
        public Card[] Faces = [];

        public int Awakes { get; private set; }
        public int Starts { get; private set; }
        public int Updates { get; private set; }
        public int Destroys { get; private set; }
        public bool FaceWasCopiedBeforeAwake { get; private set; }

        protected internal override void Awake()
        {
            Awakes++;
            // True only if Face was set and already pointed at a non-template object when Awake
            // ran; a null Face or one still aimed at the template gives false.
            FaceWasCopiedBeforeAwake = Face is { IsTemplate: false };
        }

        protected internal override void Start() => Starts++;

        protected internal override void Update() => Updates++;

        protected internal override void OnDestroy() => Destroys++;
    }
}
