using System.Numerics;
using Engine.Animation;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Tessik.Flipbook;

namespace Valdrin.Game.Level.Pooling;

/// <summary>
/// The as-built layout of one element instance: where every part sat, which parts were shown and switched on,
/// which colliders were triggers, how bodies moved and which state each animator stood in. Restoring it puts
/// back what play moved, without allocating, so a reused instance starts from the same place as a new one.
/// </summary>
public sealed class ElementSnapshot
{
    private readonly Transform _root;
    private readonly Transform[] _transforms;
    private readonly Vector3[] _positions;
    private readonly Quaternion[] _rotations;
    private readonly Vector3[] _scales;
    private readonly bool[] _active;
    private readonly Behaviour[] _behaviours;
    private readonly bool[] _enabled;
    private readonly Collider[] _colliders;
    private readonly bool[] _triggers;
    private readonly Rigidbody[] _bodies;
    private readonly Vector3[] _velocities;
    private readonly Vector3[] _angularVelocities;
    private readonly Animator[] _animators;
    private readonly int[] _animatorStates;
    private readonly ParticleSystem[] _particles;
    private readonly Flipbook[] _flipbooks;

    public ElementSnapshot(GameObject root)
    {
        _root = root.Transform;
        _transforms = root.GetComponentsInChildren<Transform>(includeInactive: true);
        _positions = new Vector3[_transforms.Length];
        _rotations = new Quaternion[_transforms.Length];
        _scales = new Vector3[_transforms.Length];
        _active = new bool[_transforms.Length];
        for (var i = 0; i < _transforms.Length; i++)
        {
            var transform = _transforms[i];
            _positions[i] = transform.LocalPosition;
            _rotations[i] = transform.LocalRotation;
            _scales[i] = transform.LocalScale;
            _active[i] = transform.GameObject.ActiveSelf;
        }

        _behaviours = root.GetComponentsInChildren<Behaviour>(includeInactive: true);
        _enabled = new bool[_behaviours.Length];
        for (var i = 0; i < _behaviours.Length; i++)
        {
            _enabled[i] = _behaviours[i].Enabled;
        }

        _colliders = root.GetComponentsInChildren<Collider>(includeInactive: true);
        _triggers = new bool[_colliders.Length];
        for (var i = 0; i < _colliders.Length; i++)
        {
            _triggers[i] = _colliders[i].IsTrigger;
        }

        _bodies = root.GetComponentsInChildren<Rigidbody>(includeInactive: true);
        _velocities = new Vector3[_bodies.Length];
        _angularVelocities = new Vector3[_bodies.Length];
        for (var i = 0; i < _bodies.Length; i++)
        {
            _velocities[i] = _bodies[i].Velocity;
            _angularVelocities[i] = _bodies[i].AngularVelocity;
        }

        _animators = root.GetComponentsInChildren<Animator>(includeInactive: true);
        _animatorStates = new int[_animators.Length];

        _particles = root.GetComponentsInChildren<ParticleSystem>(includeInactive: true);
        _flipbooks = root.GetComponentsInChildren<Flipbook>(includeInactive: true);
    }

    /// <summary>On the first placement, once awake: the state each animator starts in.</summary>
    public void NoteStartingStates()
    {
        for (var i = 0; i < _animators.Length; i++)
        {
            _animatorStates[i] = _animators[i].GetCurrentAnimatorStateInfo(0).ShortNameHash;
        }
    }

    /// <summary>
    /// For a reused instance once it is active again: what plays by itself on a new object's first frame
    /// (a looping flipbook) only does so once per object, so it is started here.
    /// </summary>
    public void Wake()
    {
        foreach (var flipbook in _flipbooks)
        {
            if (flipbook.PlayOnStart && flipbook.FlipbookData is not null && flipbook.GameObject.ActiveInHierarchy)
            {
                flipbook.Play(true);
            }
        }
    }

    /// <summary>Puts every part back; the root's own position and activity are the pool's business.</summary>
    public void Restore()
    {
        for (var i = 0; i < _transforms.Length; i++)
        {
            var transform = _transforms[i];
            if (transform == _root)
            {
                continue;
            }

            transform.LocalPosition = _positions[i];
            transform.LocalRotation = _rotations[i];
            transform.LocalScale = _scales[i];
            if (transform.GameObject.ActiveSelf != _active[i])
            {
                transform.GameObject.SetActive(_active[i]);
            }
        }

        for (var i = 0; i < _behaviours.Length; i++)
        {
            _behaviours[i].Enabled = _enabled[i];
        }

        for (var i = 0; i < _colliders.Length; i++)
        {
            _colliders[i].IsTrigger = _triggers[i];
        }

        for (var i = 0; i < _bodies.Length; i++)
        {
            _bodies[i].Velocity = _velocities[i];
            _bodies[i].AngularVelocity = _angularVelocities[i];
        }

        RestoreAnimators();
        RestartParticles();
        foreach (var flipbook in _flipbooks)
        {
            if (flipbook.Playing)
            {
                flipbook.Play(false);
            }
        }
    }

    private void RestoreAnimators()
    {
        for (var i = 0; i < _animators.Length; i++)
        {
            var animator = _animators[i];
            if (animator.Controller is not { } controller)
            {
                continue;
            }

            var parameters = controller.Parameters;
            for (var p = 0; p < parameters.Count; p++)
            {
                if (parameters[p].Type == AnimatorControllerParameterType.Trigger)
                {
                    animator.ResetTrigger(parameters[p].NameHash);
                }
            }

            if (_animatorStates[i] != 0)
            {
                animator.Play(_animatorStates[i], 0, 0f);
            }
        }
    }

    /// <summary>Systems that play by themselves start once per object; a reused one is started again here.</summary>
    private void RestartParticles()
    {
        foreach (var particles in _particles)
        {
            particles.Clear();
            if (particles.PlayOnAwake)
            {
                particles.Play();
            }
            else
            {
                particles.Stop();
            }
        }
    }
}
