// node --test (after npm ci): the offensive-word filter against the real lists.
import { test } from 'node:test';
import assert from 'node:assert/strict';
import { dirname, join } from 'node:path';
import { fileURLToPath } from 'node:url';
import { OffensiveFilter, stem } from './filters.mjs';
import { normalise } from './prepare.mjs';

const here = dirname(fileURLToPath(import.meta.url));
const filter = (code) => new OffensiveFilter(code, { here, modules: join(here, 'node_modules'), normalise });

test('inflections of a blocked word are caught by its stem, plain neighbours are not', () => {
    const fr = filter('FR');
    assert.match(fr.reason('BAISE'), /stem|listed/);
    assert.match(fr.reason('BAISA'), /stem|listed/);
    assert.equal(fr.reason('BAISSE'), null);
    const gr = filter('GR');
    assert.match(gr.reason('ΓΑΜΑΩ'), /stem|listed/);
    assert.match(gr.reason('ΣΚΑΤΟ'), /stem|listed/);
});

test('the plural of a short blocked word is blocked', () => {
    assert.match(filter('FR').reason('PUTES'), /plural|listed/);
    assert.match(filter('EN').reason('SEXES'), /plural|listed|stem/);
});

test('reviewed plain words stay, even where a list holds them', () => {
    const fr = filter('FR');
    for (const w of ['POMME', 'TITRE', 'CHIEN', 'VACHE']) assert.equal(fr.reason(w), null, w);
    assert.equal(filter('GR').reason('ΓΑΜΟΣ'), null);
});

test('a listed word that reaches the output unreviewed fails the build', () => {
    const en = filter('EN');
    assert.throws(() => en.assertClean(['APPLE', 'WHORE']), /WHORE/);
    assert.doesNotThrow(() => en.assertClean(['APPLE', 'BONES']));
});

test('stems strip the longest ending and keep three letters', () => {
    assert.equal(stem('JOUERAIENT', 'FR'), 'JOU');
    assert.equal(stem('ASS', 'EN'), 'ASS');
    assert.equal(stem('ΚΑΝΟΥΜΕ', 'GR'), 'ΚΑΝ');
});
