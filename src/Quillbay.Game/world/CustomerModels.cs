/*
 * Builds the pooled templates for customers and their speech texts. BuildTemplates makes one
 * animator controller and one template per entry in the looks table; each template's factory calls
 * Build, which assembles a jointed figure, scales it by the look and attaches the navigation,
 * animation and customer components. The joints are pivots nested from body to torso to head and
 * arms, and CustomerPose receives them to move the figure. BuildMessageTemplate stands apart and
 * makes only the floating label.
 */
using Quillbay.Customers;
using Quillbay.Engine.Animation;
using Quillbay.Engine.Navigation;
using Quillbay.Engine.Pooling;
using Quillbay.Engine.Rendering;
using Quillbay.World.Models;

namespace Quillbay.World;

/// <summary>
/// Customer bodies from simple shapes (head, torso, arms, legs) in a few looks that differ in height,
/// build, clothing and hair, with the animator states their pose follows, and the speech-text template.
/// </summary>
public static class CustomerModels
{
    /// <summary>Height above a customer's feet where its speech text floats.</summary>
    public const float MESSAGE_HEIGHT = 2.15f;

    /// <summary>Letter height of the speech texts, in metres: readable across the store.</summary>
    public const float MESSAGE_SIZE = 0.2f;

    /// <summary>
    /// Height, in metres, scales the lengths of the limbs, torso and head, while Build is a factor
    /// on widths, with 1 as the plain figure. The colours are hex strings, and Hair also colours
    /// the cap.
    /// </summary>
    private readonly record struct Look(string Name, float Height, float Build, string Skin, string Shirt, string Trousers, string Hair, bool Cap);

    /// <summary>
    /// A new entry gives a new template with no other change here. Its name becomes part of the
    /// template key, as in "customer/Tall", so names must differ.
    /// </summary>
    private static readonly Look[] looks =
    [
        new("Tall", 1.88f, 1.0f, "#E0B48C", "#2E6DB4", "#2B2B33", "#3B2A1E", false),
        new("Short", 1.58f, 0.9f, "#F1C9A5", "#C2453B", "#3D4E6B", "#D8B25A", false),
        new("Broad", 1.78f, 1.25f, "#8D5A3B", "#3F8E4E", "#4A3B2C", "#151515", true),
        new("Slim", 1.72f, 0.85f, "#C68E63", "#E2B23A", "#24324A", "#6B3A22", false),
        new("Student", 1.68f, 0.95f, "#F3D2B8", "#7B4FA8", "#5A6470", "#A23E2B", true),
        new("Elder", 1.65f, 1.1f, "#D7A985", "#8A8F96", "#3A3A3A", "#DADADA", false),
    ];

    /// <summary>The states the logic's triggers lead to, with the lengths it waits for.</summary>
    public static AnimatorController BuildController()
    {
        // The second name refers to the state added on the next line, so the two must be renamed
        // together.
        var c = new AnimatorController("Customer", "Idle1");
        c.AddTriggeredState("Idle1", 2f, loop: true, blend: 0.15f);
        c.AddTriggeredState("Idle2", 3f, loop: true, blend: 0.15f);
        c.AddTriggeredState("Walk", 1f, loop: true, blend: 0.15f);
        foreach (var (name, length) in new[] { ("EnterLow", 1.25f), ("EnterMid", 0.95f), ("EnterHigh", 1.16f), ("RepeatLow", 0.6f), ("RepeatMid", 0.85f), ("RepeatHigh", 1.1f), ("Give", 1f) })
        {
            // Reaching and holding out payment keep their pose until the next trigger.
            c.AddState(name, length, holdAtEnd: true);
            // The trigger carries the state's own name, and the transition starts from any state,
            // so "Give" can follow whichever pose is playing.
            c.AddAnyStateTransition(name).WhenTrigger(name).WithDuration(0.1f);
        }
        c.AddTriggeredState("ExitLow", 1.03f, blend: 0.1f);
        c.AddTriggeredState("ExitMid", 0.43f, blend: 0.1f);
        c.AddTriggeredState("ExitHigh", 0.58f, blend: 0.1f);
        c.AddTriggeredState("Cheer", 2.43f, blend: 0.1f);
        c.AddTriggeredState("Angry", 2.04f, blend: 0.1f);
        c.AddTriggeredState("Look", 3.42f, blend: 0.1f);
        return c;
    }

    /// <summary>One pooled template per look.</summary>
    public static IReadOnlyList<Template> BuildTemplates(Game game)
    {
        ArgumentNullException.ThrowIfNull(game);
        // Built once and shared by the bodies of all looks, so a change to this controller reaches
        // each of them.
        var controller = BuildController();
        var templates = new Template[looks.Length];
        for (int i = 0; i < looks.Length; i++)
        {
            // A local copy for the factory to capture. Capturing i instead would make each factory
            // read it after the loop, when it equals looks.Length and is out of range.
            var look = looks[i];
            templates[i] = new Template("customer/" + look.Name, parent => Build(game, look, controller, parent));
        }
        return templates;
    }

    /// <summary>The speech text: a billboarded label above the head.</summary>
    public static Template BuildMessageTemplate(Game game)
    {
        ArgumentNullException.ThrowIfNull(game);
        return new Template("customer/message", parent =>
        {
            var root = new GameObject(game, "CustomerMessage", parent);
            var label = new GameObject(game, "Text", root.Transform);
            // The root stays at foot level and only this child is raised, so placing the root at a
            // customer's feet puts the text 2.15 m above them.
            label.Transform.LocalPosition = new Vector3(0f, MESSAGE_HEIGHT, 0f);
            var text = label.AddComponent<WorldText>();
            text.Size = MESSAGE_SIZE;
            text.Billboard = true;
            text.Color = Color.White;
            text.Background = new Color(0.1f, 0.1f, 0.12f, 0.75f);
            root.AddComponent<CustomerMessage>().MessageText = text;
            return root;
        });
    }

    /// <summary>
    /// Assembles one customer. The origin is on the floor between the feet, and each limb hangs
    /// from a pivot at its joint, so turning the pivot swings the limb from there.
    /// </summary>
    private static GameObject Build(Game game, Look look, AnimatorController controller, Transform? parent)
    {
        var k = new ModelKit(game, "Customer" + look.Name, parent, GameLayers.CUSTOMER, GameObject.UNTAGGED);
        var m = k.Materials;
        float h = look.Height, w = look.Build;
        // Lengths are shares of the height: at 1.88 m the legs are 0.94, the torso about 0.60, the
        // arms about 0.75 and the head size about 0.23.
        float legLength = 0.5f * h, torsoLength = 0.32f * h, armLength = 0.4f * h, headSize = 0.12f * h;
        float hipWidth = 0.09f * w, shoulder = 0.2f * w;

        // Legs and torso hang from this pivot, not from the root, so the figure can bob or lean
        // while the root stays on the agent's path.
        var body = k.Pivot(null, "Body", Vector3.Zero);
        var leftLeg = k.Pivot(body, "LeftLeg", new(-hipWidth, legLength, 0));
        var rightLeg = k.Pivot(body, "RightLeg", new(hipWidth, legLength, 0));
        foreach (var leg in new[] { leftLeg, rightLeg })
        {
            // Centred half a leg below the hip, so the top of the leg meets the pivot. The shoe's
            // centre is 0.04 above the leg's end and it is 0.08 high, which puts the sole on the
            // floor.
            k.Part(leg, "Leg", PrimitiveShape.Cube, new(0, -legLength * 0.5f, 0), new(0.13f * w, legLength, 0.15f), m.Fabric, look.Trousers);
            k.Part(leg, "Shoe", PrimitiveShape.Cube, new(0, -legLength + 0.04f, 0.04f), new(0.12f * w, 0.08f, 0.24f), m.Plain, "#2A2522");
        }
        var torso = k.Pivot(body, "Torso", new(0, legLength, 0));
        k.Part(torso, "Chest", PrimitiveShape.Cube, new(0, torsoLength * 0.5f, 0), new(2 * shoulder, torsoLength, 0.22f * w), m.Fabric, look.Shirt);
        k.Part(torso, "Neck", PrimitiveShape.Cylinder, new(0, torsoLength + 0.03f, 0), new(0.09f, 0.06f, 0.09f), m.Plain, look.Skin);
        // A child of the torso, as the arms are, so it follows when the torso leans.
        var head = k.Pivot(torso, "Head", new(0, torsoLength + 0.05f, 0));
        k.Part(head, "Face", PrimitiveShape.Sphere, new(0, headSize, 0), new(headSize * 1.6f, headSize * 2f, headSize * 1.7f), m.Plain, look.Skin);
        k.Part(head, "EyeL", PrimitiveShape.Sphere, new(-0.04f, headSize * 1.1f, headSize * 0.8f), new(0.03f, 0.03f, 0.02f), m.Plain, "#1A1A1A");
        k.Part(head, "EyeR", PrimitiveShape.Sphere, new(0.04f, headSize * 1.1f, headSize * 0.8f), new(0.03f, 0.03f, 0.02f), m.Plain, "#1A1A1A");
        // The cap takes the place of the hair shape, so a look shows one or the other.
        if (look.Cap)
        {
            k.Part(head, "Cap", PrimitiveShape.Cylinder, new(0, headSize * 1.8f, 0), new(headSize * 1.75f, headSize * 0.5f, headSize * 1.75f), m.Fabric, look.Hair);
            k.Part(head, "Peak", PrimitiveShape.Cube, new(0, headSize * 1.6f, headSize * 0.9f), new(headSize * 1.3f, 0.02f, headSize * 0.8f), m.Fabric, look.Hair);
        }
        else
        {
            k.Part(head, "Hair", PrimitiveShape.Sphere, new(0, headSize * 1.35f, -0.015f), new(headSize * 1.7f, headSize * 1.5f, headSize * 1.75f), m.Fabric, look.Hair);
        }

        // The extra 0.05 is half the sleeve's width of 0.1, so the arm touches the side of the
        // chest without sinking into it.
        var leftArm = k.Pivot(torso, "LeftArm", new(-shoulder - 0.05f, torsoLength - 0.04f, 0));
        var rightArm = k.Pivot(torso, "RightArm", new(shoulder + 0.05f, torsoLength - 0.04f, 0));
        foreach (var arm in new[] { leftArm, rightArm })
        {
            k.Part(arm, "Sleeve", PrimitiveShape.Cube, new(0, -armLength * 0.3f, 0), new(0.1f, armLength * 0.6f, 0.11f), m.Fabric, look.Shirt);
            // Covers 0.55 to 0.95 of the arm's length, overlapping the sleeve, which ends at 0.6,
            // so no gap shows at the elbow.
            k.Part(arm, "Forearm", PrimitiveShape.Cube, new(0, -armLength * 0.75f, 0), new(0.08f, armLength * 0.4f, 0.09f), m.Plain, look.Skin);
        }
        var hand = k.Anchor("Hand", Vector3.Zero);
        // Moved under the right arm before its local position is set; that offset is measured from
        // the shoulder, and whatever is held then swings with the arm.
        hand.SetParent(rightArm, worldPositionStays: false);
        hand.LocalPosition = new Vector3(0, -armLength, 0.03f);

        var bag = k.Pivot(leftArm, "Bag", new(0, -armLength, 0));
        k.Part(bag, "Sack", PrimitiveShape.Cube, new(0, -0.17f, 0), new(0.1f, 0.26f, 0.24f), m.Fabric, "#C9B28A");
        k.Part(bag, "Handle", PrimitiveShape.Cube, new(0, -0.02f, 0), new(0.02f, 0.06f, 0.1f), m.Plain, "#6B5A3E");

        var note = k.Part(hand, "Banknote", PrimitiveShape.Cube, new(0, -0.03f, 0.06f), new(0.07f, 0.005f, 0.14f), m.Plain, "#6FAF6A").GameObject;
        var card = k.Part(hand, "Card", PrimitiveShape.Cube, new(0, -0.03f, 0.05f), new(0.054f, 0.004f, 0.086f), m.Plain, "#2F5FB8").GameObject;
        // Both payment props occupy the same hand, so they start hidden; the Customer below gets
        // references to show the one it needs.
        note.SetActive(false);
        card.SetActive(false);
        // Under the feet, on the root: the body's bob and lean leave it on the floor.
        k.ContactShadow(null, Vector3.Zero, new Vector2(2 * shoulder + 0.3f, 0.55f));

        var root = k.Root;
        var agent = root.AddComponent<NavMeshAgent>();
        agent.Speed = 1.6f;
        agent.Acceleration = 6f;
        agent.StoppingDistance = 0.25f;
        agent.Radius = 0.3f;
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        root.AddComponent(new Customer
        {
            Agent = agent,
            Animator = animator,
            HandTransform = hand,
            BagTransform = bag,
            BanknoteProp = note,
            CardProp = card,
        });
        // Shares the animator and agent with the Customer above and gets the pivots built here; a
        // joint left out of this list could not be posed.
        root.AddComponent(new CustomerPose
        {
            Animator = animator,
            Agent = agent,
            Body = body,
            Torso = torso,
            Head = head,
            LeftArm = leftArm,
            RightArm = rightArm,
            LeftLeg = leftLeg,
            RightLeg = rightLeg,
        });
        return root;
    }
}
