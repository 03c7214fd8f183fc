#!/usr/bin/env bash
# Runs the whole test suite, first installing what the window and sound tests use when it is missing.
set -euo pipefail
cd "$(dirname "$0")"
source tools/need-packages.sh
need_packages xvfb xauth libgl1-mesa-dri libglx-mesa0 fonts-dejavu-core fontconfig xdotool pulseaudio pulseaudio-utils
dotnet test Wildreach.sln "$@"
