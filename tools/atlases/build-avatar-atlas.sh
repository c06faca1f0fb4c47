#!/usr/bin/env bash
# Draws the profile avatars and packs them into the atlas of the avatar bundle's source, assets/BundleSources/
# profile-avatars (committed; tools/bundles/build-bundles.sh builds the bundle). A bundle holds no materials, so
# the atlas goes in without them and the game draws it with the bundle's texture "profileatlastexture".
set -euo pipefail
cd "$(dirname "$0")/../.."
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
dotnet run tools/atlases/AvatarSprites.cs -- "$work/sprites"
dotnet run tools/atlases/AtlasPacker.cs -- "$work/sprites" "$work/atlas" ProfileAtlas Atlas
target=assets/BundleSources/profile-avatars
mkdir -p "$target"
cp "$work/atlas/ProfileAtlas.png" "$target/profileatlastexture.png"
grep -v '"materials"' "$work/atlas/ProfileAtlas.template" | sed "1s#.*#// Written by tools/atlases/build-avatar-atlas.sh from the avatars of tools/atlases/AvatarSprites.cs.#" > "$target/profileatlas.template"
